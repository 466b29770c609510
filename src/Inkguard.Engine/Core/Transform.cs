using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// Position (x, y, z), rotation about z in degrees and scale of an object, relative to its parent.
/// World values are derived on demand by walking the parent chain.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> mChildren = new();
    Transform? mParent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalEulerZ { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => mParent;

    public int ChildCount => mChildren.Count;

    public Transform GetChild(int index) => mChildren[index];

    public IReadOnlyList<Transform> Children => mChildren;

    public string Name => GameObject.Name;

    /// <summary>Moves this object under a new parent (or to the root), keeping its world Position when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == mParent)
            return;
        for (var p = newParent; p != null; p = p.mParent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot be parented under its own child '{newParent!.Name}'.");
        }
        var worldPosition = Position;
        float worldRotation = EulerZ;
        var worldScale = LossyScale;
        mParent?.mChildren.Remove(this);
        mParent = newParent;
        newParent?.mChildren.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            EulerZ = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        GameObject.OnParentChanged();
    }

    static float Divide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => mParent == null ? LocalPosition : mParent.TransformPoint(LocalPosition);
        set => LocalPosition = mParent == null ? value : mParent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float EulerZ
    {
        get => mParent == null ? LocalEulerZ : mParent.EulerZ + LocalEulerZ;
        set => LocalEulerZ = mParent == null ? value : value - mParent.EulerZ;
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale => mParent == null ? LocalScale : mParent.LossyScale * LocalScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var point = ApplyLocal(local);
        return mParent == null ? point : mParent.TransformPoint(point);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = mParent == null ? world : mParent.InverseTransformPoint(world);
        var offset = inParent - LocalPosition;
        float radians = -LocalEulerZ * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float x = offset.X * cos - offset.Y * sin;
        float y = offset.X * sin + offset.Y * cos;
        return new Vector3(Divide(x, LocalScale.X), Divide(y, LocalScale.Y), Divide(offset.Z, LocalScale.Z));
    }

    Vector3 ApplyLocal(Vector3 point)
    {
        float x = point.X * LocalScale.X, y = point.Y * LocalScale.Y;
        float radians = LocalEulerZ * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector3(x * cos - y * sin + LocalPosition.X, x * sin + y * cos + LocalPosition.Y, point.Z * LocalScale.Z + LocalPosition.Z);
    }

    /// <summary>The first direct child with this name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.mChildren)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.mParent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Path from the root, "Root/Child/Leaf", for messages.</summary>
    public string GetPath() => mParent == null ? Name : mParent.GetPath() + "/" + Name;

    /// <summary>Lets go of every removed child in one pass.</summary>
    internal void DropRemovedChildren()
    {
        foreach (var child in mChildren)
        {
            if (child.GameObject.IsDestroyed)
                child.mParent = null;
        }
        mChildren.RemoveAll(static child => child.mParent == null);
    }

    internal void DetachFromParentSilently()
    {
        mParent?.mChildren.Remove(this);
        mParent = null;
    }
}
