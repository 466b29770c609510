using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Inkguard.Engine;

/// <summary>
/// Copies an object tree. Components are constructed fresh (so their field initialisers run) and get the
/// original's data fields; references to objects, transforms and components inside the copied tree are
/// pointed at the copies, references outside it are kept.
/// </summary>
internal sealed class ObjectCloner
{
    readonly EngineContext? mContext;
    readonly Dictionary<object, object> mMap = new(ReferenceEqualityComparer.Instance);

    ObjectCloner(EngineContext? context) => mContext = context;

    public static GameObject Clone(EngineContext context, GameObject original, Transform? parent) =>
        new ObjectCloner(context).CloneLive(original, parent);

    /// <summary>Copies the object tree of a component and returns the matching component of the copy.</summary>
    public static T Clone<T>(EngineContext context, T original, Transform? parent) where T : Component
    {
        var cloner = new ObjectCloner(context);
        cloner.CloneLive(original.GameObject, parent);
        return (T)cloner.mMap[original];
    }

    GameObject CloneLive(GameObject original, Transform? parent)
    {
        var copy = Copy(original);
        if (parent != null)
            copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.ActivateTree();
        return copy;
    }

    /// <summary>Copies a tree into a new template tree (no scene, nothing runs): templates placed inside templates.</summary>
    public static GameObject CloneTemplate(GameObject original) => new ObjectCloner(null).Copy(original);

    // Fields go after the whole tree, so that references into it can be pointed at the copies.
    GameObject Copy(GameObject original)
    {
        var copy = CopyTree(original);
        CopyFields();
        return copy;
    }

    GameObject CopyTree(GameObject original)
    {
        var copy = mContext == null ? GameObject.CreateTemplate(original.Name) : GameObject.CreateIn(mContext, original.Name);
        copy.MarkInactiveForLoad();
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        if (!original.ActiveSelf)
            copy.SetActiveSelfSilently(false);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalEulerZ = original.Transform.LocalEulerZ;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        mMap[original] = copy;
        mMap[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            if (component.Destroyed)
                continue;
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AddComponentUnactivated(fresh);
            fresh.Enabled = component.Enabled;
            mMap[component] = fresh;
        }
        foreach (var child in original.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    void CopyFields()
    {
        // Snapshot: the map grows while data objects are copied.
        var pairs = new List<(Component Original, object Copy)>();
        foreach (var pair in mMap)
        {
            if (pair.Key is Component component)
                pairs.Add((component, pair.Value));
        }
        foreach (var (original, copy) in pairs)
        {
            foreach (var field in SerializedFields.Of(original.GetType()))
                field.SetValue(copy, Remap(field.GetValue(original)));
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Trimming.OurAssembliesRooted)]
    object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Transform or Component:
                return mMap.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (int i = 0; i < array.Length; i++)
                    copy.SetValue(Remap(array.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    copy.Add(Remap(item));
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false))
            return value;
        if (mMap.TryGetValue(value, out var done))
            return done;
        var data = Activator.CreateInstance(type)!;
        mMap[value] = data;
        foreach (var field in SerializedFields.Of(type))
            field.SetValue(data, Remap(field.GetValue(value)));
        return data;
    }
}
