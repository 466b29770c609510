using System.Numerics;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Inkguard.Engine;

/// <summary>
/// Base of every collider. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or a
/// parent; without one it is a fixed (static) collider of its own. Its shape follows the object's
/// transform, scale included. Enabling and disabling the component puts it in and out of the world.
/// Field changes take effect before the next physics step or query.
/// </summary>
public abstract partial class Collider2D : Component
{
    /// <summary>A trigger area reports entries but does not push.</summary>
    public bool IsTrigger;

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset;

    /// <summary>Friction and bounce; null for the defaults.</summary>
    public PhysicsMaterial2D? SharedMaterial;

    internal int PhysicsId;
    internal PhysicsBody? Body;
    internal readonly List<Fixture> Fixtures = new();
    internal List<ShapePiece> Pieces = new();
    internal List<ShapePiece>? NewPieces;
    internal List<ShapePiece>? SparePieces;
    internal int ReservedPieces;
    internal bool ShapeDirty = true;
    internal bool AttachDirty = true;
    internal bool InWorld;

    // What the fixtures were last given, to notice field changes cheaply.
    internal bool PropertiesDirty = true;
    internal bool AppliedTrigger;
    internal int AppliedLayer = -1;
    internal float AppliedFriction = float.NaN;
    internal float AppliedBounciness = float.NaN;
    Vector2 mBuiltOffset;
    Vector3 mBuiltScale;
    Vector3 mBuiltRelative;
    // The transform's version and the body when the placement above was last found unchanged.
    int mPlacedVersion;
    Transform? mPlacedBody;

    /// <summary>The body this collider moves with, or null when it is a static collider of its own.</summary>
    public Rigidbody2D? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>Number of convex pieces the collider is made of in the world (0 when it has no usable shape).</summary>
    public int ShapeCount => InWorld ? Fixtures.Count : 0;

    /// <summary>Whether a world point lies inside this collider (always false for edges).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!InWorld)
            return false;
        Engine.Physics.Flush();
        var p = point.ToAether();
        foreach (var fixture in Fixtures)
        {
            if (fixture.TestPoint(ref p))
                return true;
        }
        return false;
    }

    /// <summary>Adds this collider's shapes, in its object's local space, to the builder.</summary>
    internal abstract void BuildShape(ShapeBuilder builder);

    /// <summary>Whether a shape field changed since the last build.</summary>
    internal virtual bool ShapeFieldsChanged() => Offset != mBuiltOffset;

    internal virtual void RememberShapeFields() => mBuiltOffset = Offset;

    /// <summary>Geometry seen from the body: scale, and the pose of a collider on a child object.</summary>
    internal bool PlacementChanged(Transform bodyTransform)
    {
        int version = Transform.Version;
        if (version == mPlacedVersion && bodyTransform == mPlacedBody)
            return false;
        if (Transform.LossyScale != mBuiltScale || Relative(bodyTransform) != mBuiltRelative)
            return true;
        mPlacedVersion = version;
        mPlacedBody = bodyTransform;
        return false;
    }

    internal void RememberPlacement(Transform bodyTransform)
    {
        mBuiltScale = Transform.LossyScale;
        mBuiltRelative = Relative(bodyTransform);
        mPlacedVersion = Transform.Version;
        mPlacedBody = bodyTransform;
    }

    // From local values only, so a turning body does not look like a moved collider through rounding.
    Vector3 Relative(Transform bodyTransform)
    {
        var point = Vector3.Zero;
        float rotation = 0f;
        for (var t = Transform; t != bodyTransform; t = t.Parent)
        {
            if (t == null)
                return Vector3.Zero;
            float radians = t.LocalEulerZ * AetherConvert.DegToRad;
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            float x = point.X * t.LocalScale.X, y = point.Y * t.LocalScale.Y;
            point = new Vector3(x * cos - y * sin + t.LocalPosition.X, x * sin + y * cos + t.LocalPosition.Y, 0f);
            rotation += t.LocalEulerZ;
        }
        return new Vector3(point.X, point.Y, rotation);
    }

    /// <summary>Makes room for a shape of this many pieces, from the builder's lists to the fixtures.</summary>
    internal void ReservePieces(int pieces)
    {
        ReservedPieces = Math.Max(ReservedPieces, pieces);
        Fixtures.EnsureCapacity(pieces);
        Pieces.EnsureCapacity(pieces);
        SparePieces ??= new List<ShapePiece>(pieces);
        SparePieces.EnsureCapacity(pieces);
    }

    /// <summary>Asks for the shape to be rebuilt before the next step (after editing points in place).</summary>
    public void RefreshShape()
    {
        ShapeDirty = true;
        ForgetCachedShape();
    }

    internal virtual void ForgetCachedShape() { }

    /// <summary>Forgets the body and its fixtures (which the caller removes or has removed).</summary>
    internal void LeaveBody()
    {
        Body = null;
        Fixtures.Clear();
        Pieces = new List<ShapePiece>();
    }

    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);
}
