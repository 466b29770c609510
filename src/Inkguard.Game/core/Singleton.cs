/*
 * Finds or creates one T per run through the Instance getter, which first returns null without a
 * current engine context, then null with a warning once the quitting flag is set. Past those
 * checks it reads the cached instance, searches the scene, and creates a T as the last resort.
 * OnDestroy sets the flag the getter reads and nothing here clears it. Different T have separate
 * statics, so they share no cache, flag or lock.
 */
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A find-or-create base that also survives scene changes, reports duplicates and may be read from any thread.
/// Each run has its own instance, found through the run current on the reading thread. A subclass that
/// overrides OnDestroy calls the base.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static readonly RunLocal<T?> _instance = new();
    static readonly object _lock = new();
    static readonly RunLocal<bool> applicationIsQuitting = new();

    public static T? Instance
    {
        get
        {
            var engine = EngineContext.Current;
            if (engine == null)
                return null;
            if (applicationIsQuitting.Value)
            {
                engine.Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            // Search and creation happen under one lock; otherwise two threads could both find
            // nothing and each create a T.
            lock (_lock)
            {
                var instance = _instance.Value;
                if (instance == null)
                {
                    instance = FindObjectOfType<T>();
                    // Stored before the duplicate count: with two T in the scene, this read logs
                    // the error and returns the one found, and later reads take it from the cache
                    // without searching again.
                    _instance.Value = instance;
                    if (FindObjectsOfType<T>().Count > 1)
                    {
                        engine.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return instance;
                    }
                    if (instance == null)
                    {
                        var singleton = new GameObject();
                        instance = singleton.AddComponent<T>();
                        _instance.Value = instance;
                        singleton.Name = "(singleton) " + typeof(T).FullName;
                        DontDestroyOnLoad(singleton);
                        engine.Log.Info($"[Singleton] An instance of {typeof(T).FullName} is needed in the scene, so '{singleton}' was created to survive scene changes.");
                    }
                    else
                    {
                        engine.Log.Info("[Singleton] Using instance already created: " + instance.GameObject.Name);
                    }
                }
                return instance;
            }
        }
    }

    public void Log(string message) => Engine.Log.Info(message);

    protected override void OnDestroy() => applicationIsQuitting.Value = true;
}
