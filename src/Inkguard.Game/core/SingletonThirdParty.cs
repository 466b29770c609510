using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Base of the service managers: <see cref="Instance"/> finds the one component of class T in the scene, or
/// creates it, on demand. Once any T has been destroyed it yields null for the rest of the run, so a subclass
/// that overrides OnDestroy calls the base. Each run has its own service.
/// </summary>
public abstract class SingletonThirdParty<T> : Component where T : Component, new()
{
    static readonly RunLocal<T?> instance = new();
    static readonly RunLocal<bool> _isQuit = new();

    public static T? Instance
    {
        get
        {
            if (_isQuit.Value || EngineContext.Current == null)
                return null;
            var found = instance.Value ?? FindObjectOfType<T>();
            if (found == null)
            {
                var serviceObject = new GameObject();
                found = serviceObject.AddComponent<T>();
                serviceObject.Name = typeof(T).Name;
            }
            instance.Value = found;
            return found;
        }
    }

    public static bool Exists() => instance.Value != null;

    public void Reset() => instance.Value = null;

    protected override void OnDestroy() => _isQuit.Value = true;
}
