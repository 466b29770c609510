using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Base of the service managers: <see cref="Instance"/> finds the one component of class T in the scene, or
/// creates it, on demand. Once any T has been destroyed it yields null for the rest of the run, so a subclass
/// that overrides OnDestroy calls the base.
/// </summary>
public abstract class SingletonThirdParty<T> : Component where T : Component, new()
{
    static T? instance;
    static bool _isQuit;

    // Each run starts with no service and not quitting, whatever the last run left behind.
    static SingletonThirdParty() => EngineContext.RunStarted += () =>
    {
        instance = null;
        _isQuit = false;
    };

    public static T? Instance
    {
        get
        {
            if (_isQuit || EngineContext.Current == null)
                return null;
            instance ??= FindObjectOfType<T>();
            if (instance == null)
            {
                var serviceObject = new GameObject();
                instance = serviceObject.AddComponent<T>();
                serviceObject.Name = typeof(T).Name;
            }
            return instance;
        }
    }

    public static bool Exists() => instance != null;

    public void Reset() => instance = null;

    protected override void OnDestroy() => _isQuit = true;
}
