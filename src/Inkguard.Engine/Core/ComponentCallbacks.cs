using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Inkguard.Engine;

/// <summary>
/// Which callbacks a component class overrides, learnt once per class, so that the frame's passes and
/// the contact delivery skip the components whose callback would do nothing.
/// </summary>
internal static class ComponentCallbacks
{
    [Flags]
    public enum Kind : byte
    {
        None = 0,
        Collision = 1,
        Trigger = 2,
        FixedUpdate = 4,
        Update = 8,
        LateUpdate = 16,
    }

    static readonly Dictionary<Type, Kind> sCache = new();

    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static Kind Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        lock (sCache)
        {
            if (!sCache.TryGetValue(type, out var kind))
            {
                kind = Learn(type);
                sCache[type] = kind;
            }
            return kind;
        }
    }

    static Kind Learn([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var kind = Kind.None;
        if (Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)))
            kind |= Kind.Collision;
        if (Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)))
            kind |= Kind.Trigger;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            kind |= Kind.FixedUpdate;
        if (Overrides(type, nameof(Component.Update)))
            kind |= Kind.Update;
        if (Overrides(type, nameof(Component.LateUpdate)))
            kind |= Kind.LateUpdate;
        return kind;
    }

    // By signature: a class may add an overload of the same name.
    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name, params Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)!.DeclaringType != typeof(Component);
}
