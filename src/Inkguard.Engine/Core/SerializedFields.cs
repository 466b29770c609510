using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Inkguard.Engine;

/// <summary>
/// The data fields of a component or data class: public instance fields and private ones marked
/// <see cref="SerializeFieldAttribute"/>, minus readonly, delegate and [NonSerialized] fields.
/// Copies and templates read and write exactly these.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> sCache = new();

    // All, because only that reaches the private fields of base classes through BaseType.
    const DynamicallyAccessedMemberTypes Fields = DynamicallyAccessedMemberTypes.All;

    public static FieldInfo[] Of([DynamicallyAccessedMembers(Fields)] Type type)
    {
        // Not GetOrAdd(type, Collect): the analysis cannot follow the annotation into a delegate.
        if (!sCache.TryGetValue(type, out var fields))
            fields = sCache.GetOrAdd(type, Collect(type));
        return fields;
    }

    /// <summary>The data field of that name, or null.</summary>
    public static FieldInfo? Find([DynamicallyAccessedMembers(Fields)] Type type, string name)
    {
        foreach (var field in Of(type))
        {
            if (field.Name == name)
                return field;
        }
        return null;
    }

    static FieldInfo[] Collect([DynamicallyAccessedMembers(Fields)] Type type)
    {
        var fields = new List<FieldInfo>();
        var seen = new HashSet<string>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                    continue;
                if (field.Name.Contains('<'))
                    continue; // Property backing fields.
                bool data = field.IsPublic || field.GetCustomAttribute<SerializeFieldAttribute>() != null;
                if (data && seen.Add(field.Name))
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
