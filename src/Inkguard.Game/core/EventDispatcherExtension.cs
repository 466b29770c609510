/*
 * Forwards each call to EventDispatcher.Instance, which builds the bus when the run has none, so
 * even a post or a removal can create it.
 */
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Lets any component reach the bus as <c>this.PostEvent(...)</c>; the component itself is not used.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID id, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(id, callback);

    public static void PostEvent(this Component sender, EventID id, object? param) =>
        EventDispatcher.Instance.PostEvent(id, param);

    public static void PostEvent(this Component sender, EventID id) =>
        EventDispatcher.Instance.PostEvent(id, null);

    /// <summary>
    /// Removal matches by delegate equality, so keep the registered lambda in a field and pass that
    /// one.
    /// </summary>
    public static void RemoveListener(this Component listener, EventID id, Action<object?> callback) =>
        EventDispatcher.Instance.RemoveListener(id, callback);
}
