using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The process-wide event bus: callbacks registered for an <see cref="EventID"/> run at once, in
/// registration order, when that ID is posted. Created on first use.
/// </summary>
public sealed class EventDispatcher : Component
{
    static EventDispatcher? s_instance;

    // An ID may stay with no callbacks (null) after a removal; its next post logs and drops it.
    readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    // The bus of a finished run must not leak into the next one.
    static EventDispatcher() => EngineContext.RunStarted += () => s_instance = null;

    public static EventDispatcher Instance
    {
        get
        {
            if (HasInstance())
                return s_instance!;
            var singletonObject = new GameObject();
            s_instance = singletonObject.AddComponent<EventDispatcher>();
            singletonObject.Name = "Singleton - EventDispatcher";
            return s_instance;
        }
    }

    public static bool HasInstance() => s_instance != null && !s_instance.IsDestroyed;

    protected override void Awake()
    {
        if (s_instance != null && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance != this)
            return;
        ClearAllListener();
        s_instance = null;
    }

    public void RegisterListener(EventID id, Action<object?> callback)
    {
        _listeners.TryGetValue(id, out var callbacks);
        _listeners[id] = callbacks + callback;
    }

    public void PostEvent(EventID id, object? param)
    {
        if (!_listeners.TryGetValue(id, out var callbacks))
        {
            Engine.Log.Info($"No listeners for this event : {id}-->");
            return;
        }
        if (callbacks != null)
        {
            callbacks(param);
            return;
        }
        Engine.Log.Info($"PostEvent {id}, but no listener remain, Remove this key");
        _listeners.Remove(id);
    }

    /// <summary>Removes the last registration of the callback; the ID's entry stays, possibly empty.</summary>
    public void RemoveListener(EventID id, Action<object?> callback)
    {
        if (_listeners.TryGetValue(id, out var callbacks))
            _listeners[id] = callbacks - callback;
    }

    public void ClearAllListener() => _listeners.Clear();
}
