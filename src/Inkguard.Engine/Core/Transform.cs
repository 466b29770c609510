using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// Position (x, y, z), rotation about z in degrees and scale of an object, relative to its parent.
/// World values are worked out from the parent chain when first read, and kept until this transform or
/// one above it changes.
/// </summary>
public sealed class Transform
{
    const byte KnownPosition = 1, KnownEulerZ = 2, KnownScale = 4, KnownTurn = 8, KnownInverseTurn = 16;
    // Everything but the turn's sine and cosine, which depend on the local rotation alone.
    const byte KnownWorld = KnownPosition | KnownEulerZ | KnownScale;

    readonly List<Transform> mChildren = new();
    Transform? mParent;
    Vector3 mLocalPosition;
    float mLocalEulerZ;
    Vector3 mLocalScale = Vector3.One;
    byte mKnown;
    Vector3 mPosition;
    float mEulerZ;
    Vector3 mLossyScale;
    float mCos, mSin, mInverseCos, mInverseSin;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    /// <summary>
    /// Goes up whenever this transform or one above it may have moved, turned, scaled or changed parent,
    /// so that a reader can tell at a glance that its world values are as it last saw them.
    /// </summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            mLocalPosition = value;
            Changed(KnownPosition);
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalEulerZ
    {
        get => mLocalEulerZ;
        set
        {
            mLocalEulerZ = value;
            Changed(KnownEulerZ | KnownTurn | KnownInverseTurn);
        }
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set
        {
            mLocalScale = value;
            Changed(KnownScale);
        }
    }

    // Some of this transform's own values and all world values below it are out of date. Its own world
    // position does not depend on its own rotation or scale, nor its rotation on its position.
    void Changed(byte own = KnownWorld)
    {
        mKnown &= (byte)~own;
        Version++;
        for (int i = 0; i < mChildren.Count; i++)
            mChildren[i].Changed();
    }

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
        Changed();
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
        get
        {
            if ((mKnown & KnownPosition) == 0)
            {
                mPosition = mParent == null ? mLocalPosition : mParent.TransformPoint(mLocalPosition);
                mKnown |= KnownPosition;
            }
            return mPosition;
        }
        set => LocalPosition = mParent == null ? value : mParent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float EulerZ
    {
        get
        {
            if ((mKnown & KnownEulerZ) == 0)
            {
                mEulerZ = mParent == null ? mLocalEulerZ : mParent.EulerZ + mLocalEulerZ;
                mKnown |= KnownEulerZ;
            }
            return mEulerZ;
        }
        set => LocalEulerZ = mParent == null ? value : value - mParent.EulerZ;
    }

    /// <summary>Sets the world position and rotation at once, as setting <see cref="Position"/> then <see cref="EulerZ"/> would.</summary>
    internal void SetWorldPose(Vector3 position, float eulerZ)
    {
        mLocalPosition = mParent == null ? position : mParent.InverseTransformPoint(position);
        mLocalEulerZ = mParent == null ? eulerZ : eulerZ - mParent.EulerZ;
        Changed(KnownPosition | KnownEulerZ | KnownTurn | KnownInverseTurn);
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((mKnown & KnownScale) == 0)
            {
                mLossyScale = mParent == null ? mLocalScale : mParent.LossyScale * mLocalScale;
                mKnown |= KnownScale;
            }
            return mLossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var point = ApplyLocal(local);
        return mParent == null ? point : mParent.TransformPoint(point);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = mParent == null ? world : mParent.InverseTransformPoint(world);
        var offset = inParent - mLocalPosition;
        if ((mKnown & KnownInverseTurn) == 0)
        {
            float radians = -mLocalEulerZ * MathF.PI / 180f;
            mInverseCos = MathF.Cos(radians);
            mInverseSin = MathF.Sin(radians);
            mKnown |= KnownInverseTurn;
        }
        float cos = mInverseCos, sin = mInverseSin;
        float x = offset.X * cos - offset.Y * sin;
        float y = offset.X * sin + offset.Y * cos;
        return new Vector3(Divide(x, mLocalScale.X), Divide(y, mLocalScale.Y), Divide(offset.Z, mLocalScale.Z));
    }

    Vector3 ApplyLocal(Vector3 point)
    {
        float x = point.X * mLocalScale.X, y = point.Y * mLocalScale.Y;
        if ((mKnown & KnownTurn) == 0)
        {
            float radians = mLocalEulerZ * MathF.PI / 180f;
            mCos = MathF.Cos(radians);
            mSin = MathF.Sin(radians);
            mKnown |= KnownTurn;
        }
        float cos = mCos, sin = mSin;
        return new Vector3(x * cos - y * sin + mLocalPosition.X, x * sin + y * cos + mLocalPosition.Y, point.Z * mLocalScale.Z + mLocalPosition.Z);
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
            {
                child.mParent = null;
                child.Changed();
            }
        }
        mChildren.RemoveAll(static child => child.mParent == null);
    }

    internal void DetachFromParentSilently()
    {
        mParent?.mChildren.Remove(this);
        mParent = null;
        Changed();
    }
}
