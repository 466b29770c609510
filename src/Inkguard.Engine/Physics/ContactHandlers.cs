/*
 * Finds by reflection which contact callbacks a component type overrides and caches the answer as
 * flags, so later calls for that type cost a dictionary lookup. One lock covers both lookup and
 * fill, so threads may share the cache.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Inkguard.Engine;

/// <summary>Which contact callbacks a component class overrides, so that others cost nothing per contact.</summary>
internal static class ContactHandlers
{
    [Flags]
    public enum Kind : byte
    {
        None = 0,
        Collision = 1,
        Trigger = 2,
    }

    static readonly Dictionary<Type, Kind> sCache = new();

    /// <summary>
    /// Tells the trimmer to keep the methods that GetMethod looks up by name.
    /// </summary>
    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static Kind Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        lock (sCache)
        {
            if (!sCache.TryGetValue(type, out var kind))
            {
                kind = Overrides(type, nameof(Component.OnCollisionEnter2D)) ? Kind.Collision : Kind.None;
                if (Overrides(type, nameof(Component.OnTriggerEnter2D)))
                    kind |= Kind.Trigger;
                sCache[type] = kind;
            }
            return kind;
        }
    }

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from an intermediate base
    /// class counts too. The type must derive from Component, or the lookup may yield null and
    /// throw.
    /// </summary>
    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component);
}
