using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The run's event bus: callbacks registered for an <see cref="EventID"/> run at once, in
/// registration order, when that ID is posted. Created on first use.
/// </summary>
public sealed class EventDispatcher : Component
{
    // Each run has its own bus.
    static readonly RunLocal<EventDispatcher?> s_instance = new();

    // An ID may stay with no callbacks (null) after a removal; its next post logs and drops it.
    readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    public static EventDispatcher Instance
    {
        get
        {
            if (HasInstance())
                return s_instance.Value!;
            var singletonObject = new GameObject();
            var created = singletonObject.AddComponent<EventDispatcher>();
            s_instance.Value = created;
            singletonObject.Name = "Singleton - EventDispatcher";
            return created;
        }
    }

    public static bool HasInstance() => s_instance.Value is { IsDestroyed: false };

    protected override void Awake()
    {
        var current = s_instance.Value;
        if (current != null && current != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value != this)
            return;
        ClearAllListener();
        s_instance.Value = null;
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
