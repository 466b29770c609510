using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A find-or-create base that also survives scene changes, reports duplicates and may be read from any thread.
/// A subclass that overrides OnDestroy calls the base.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;

    // Each run starts with no instance and not quitting, whatever the last run left behind.
    static Singleton() => EngineContext.RunStarted += () =>
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    };

    public static T? Instance
    {
        get
        {
            var engine = EngineContext.Current;
            if (engine == null)
                return null;
            if (applicationIsQuitting)
            {
                engine.Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance == null)
                {
                    _instance = FindObjectOfType<T>();
                    if (FindObjectsOfType<T>().Count > 1)
                    {
                        engine.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return _instance;
                    }
                    if (_instance == null)
                    {
                        var singleton = new GameObject();
                        _instance = singleton.AddComponent<T>();
                        singleton.Name = "(singleton) " + typeof(T).FullName;
                        DontDestroyOnLoad(singleton);
                        engine.Log.Info($"[Singleton] An instance of {typeof(T).FullName} is needed in the scene, so '{singleton}' was created to survive scene changes.");
                    }
                    else
                    {
                        engine.Log.Info("[Singleton] Using instance already created: " + _instance.GameObject.Name);
                    }
                }
                return _instance;
            }
        }
    }

    public void Log(string message) => Engine.Log.Info(message);

    protected override void OnDestroy() => applicationIsQuitting = true;
}
