using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Inkguard.Engine;

/// <summary>
/// One library body and the components it stands for: a <see cref="Rigidbody2D"/> with the colliders
/// attached to it, or a single static collider that has no rigid body.
/// </summary>
internal sealed class PhysicsBody
{
    // Removing fixtures one by one costs about the whole body per fixture; past this many, rebuild the body.
    const int RebuildThreshold = 16;

    readonly PhysicsWorld mWorld;
    readonly List<Fixture> mOrphans = new();
    readonly List<Fixture> mAdded = new();
    readonly HashSet<Fixture> mRemoving = new();
    bool mMassDirty = true;
    // New fixtures went in front of kept ones: the library holds them in another order than the pieces,
    // which only a dynamic body (mass sums, solver order) would notice, so such a body builds them anew.
    bool mFixturesReordered;
    RigidbodyType2D mType;
    float mMass = float.NaN, mGravityScale = float.NaN, mLinearDrag = float.NaN, mAngularDrag = float.NaN;
    bool mFreeze, mSimulated = true, mContinuous;
    Vector2? mCenter;
    // How far the shapes reach from the centre of mass; below 0 until measured after a change.
    float mReach = -1f;
    Vector2 mSyncedPosition, mBodyPosition;
    float mSyncedRotation, mBodyRotation;
    // The transform's version when the pose above was taken up or handed back: unchanged, nothing moved it.
    int mSyncedVersion;

    public PhysicsBody(PhysicsWorld world, Transform transform, Rigidbody2D? rigidbody)
    {
        mWorld = world;
        Transform = transform;
        Rigidbody = rigidbody;
        mType = rigidbody?.BodyType ?? RigidbodyType2D.Static;
        Body = CreateLibraryBody(mType);
        if (rigidbody != null)
        {
            rigidbody.TakePendingVelocity(out var velocity, out float angular);
            Body.LinearVelocity = velocity.ToAether();
            Body.AngularVelocity = angular * AetherConvert.DegToRad;
        }
    }

    public Body Body { get; private set; }

    public Transform Transform { get; }

    public Rigidbody2D? Rigidbody { get; }

    public List<Collider2D> Colliders { get; } = new();

    /// <summary>Goes up each time the library body is replaced; joints then attach again.</summary>
    public int Generation { get; private set; }

    public bool Removed { get; private set; }

    public bool IsDynamic => mType == RigidbodyType2D.Dynamic;

    public void MarkMassDirty() => mMassDirty = true;

    Body CreateLibraryBody(RigidbodyType2D type)
    {
        var position = Transform.Position;
        mSyncedPosition = new Vector2(position.X, position.Y);
        mSyncedRotation = Transform.EulerZ;
        mSyncedVersion = Transform.Version;
        var body = NewLibraryBody(mSyncedPosition.ToAether(), mSyncedRotation * AetherConvert.DegToRad, ToLibrary(type));
        mBodyPosition = body.Position.ToNumerics();
        mBodyRotation = body.Rotation;
        return body;
    }

    Body NewLibraryBody(AVector2 position, float rotation, AetherBodyType type)
    {
        var body = mWorld.Library.CreateBody(position, rotation, type);
        body.SleepingAllowed = MaySleep(type);
        body.IgnoreCCD = !mWorld.Sweeping;
        return body;
    }

    // Dynamic bodies never sleep: a trigger that appears next to a resting one must still see it. A
    // kinematic body at rest may: only a dynamic body can touch it, and that one is awake and wakes it,
    // while asleep it is not brought up to date every step (a drawn line of a thousand pieces, say).
    static bool MaySleep(AetherBodyType type) => type == AetherBodyType.Kinematic;

    /// <summary>
    /// Whether this is a continuous body that may cross more than <paramref name="distance"/> in the
    /// coming step, at its centre or at the far end of its shape as it turns.
    /// </summary>
    public bool MovesFast(float deltaTime, float distance)
    {
        if (!mContinuous || mType != RigidbodyType2D.Dynamic || !mSimulated || Removed)
            return false;
        if (mReach < 0f)
            mReach = Reach();
        float speed = Body.LinearVelocity.Length() + MathF.Abs(Body.AngularVelocity) * mReach;
        return speed * deltaTime > distance;
    }

    // The farthest any of the shapes reaches from the centre of mass.
    float Reach()
    {
        var center = Body.LocalCenter;
        float reach = 0f;
        foreach (var fixture in Body.FixtureList)
        {
            switch (fixture.Shape)
            {
                case CircleShape circle:
                    reach = MathF.Max(reach, (circle.Position - center).Length() + circle.Radius);
                    break;
                case PolygonShape polygon:
                    foreach (var corner in polygon.Vertices)
                        reach = MathF.Max(reach, (corner - center).Length());
                    break;
                case ChainShape chain:
                    foreach (var point in chain.Vertices)
                        reach = MathF.Max(reach, (point - center).Length());
                    break;
            }
        }
        return reach;
    }

    /// <summary>Whether dynamic bodies are swept against this one in the coming steps (when it is not dynamic).</summary>
    public void SetSweptAgainst(bool swept) => Body.IgnoreCCD = !swept;

    static AetherBodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    /// <summary>Brings the library body in line with the rigid body's fields.</summary>
    public void ApplySettings()
    {
        if (Removed)
            return;
        // An object on its way out takes no part in the steps left before the end of the frame: a level
        // replaced between frames must not touch the level that takes its place.
        if (Transform.GameObject.IsDestroyPending)
        {
            Body.Enabled = false;
            return;
        }
        var rb = Rigidbody;
        if (rb == null)
            return;
        if (rb.Simulated != mSimulated)
        {
            mSimulated = rb.Simulated;
            Body.Enabled = mSimulated;
        }
        if (rb.BodyType != mType)
        {
            mType = rb.BodyType;
            Body.BodyType = ToLibrary(mType);
            Body.SleepingAllowed = MaySleep(Body.BodyType);
            mMassDirty = true;
        }
        mContinuous = rb.CollisionDetection == CollisionDetectionMode2D.Continuous;
        if (rb.FreezeRotation != mFreeze)
        {
            mFreeze = rb.FreezeRotation;
            Body.FixedRotation = mFreeze;
            mMassDirty = true;
        }
        if (rb.Mass != mMass || rb.CenterOfMassOverride != mCenter)
        {
            mMass = rb.Mass;
            mCenter = rb.CenterOfMassOverride;
            mMassDirty = true;
        }
        if (rb.LinearDrag != mLinearDrag)
        {
            mLinearDrag = rb.LinearDrag;
            Body.LinearDamping = MathF.Max(0f, mLinearDrag);
        }
        if (rb.AngularDrag != mAngularDrag)
        {
            mAngularDrag = rb.AngularDrag;
            Body.AngularDamping = MathF.Max(0f, mAngularDrag);
        }
        if (rb.GravityScale != mGravityScale)
        {
            mGravityScale = rb.GravityScale;
            // The library has no per-body scale: other scales get their gravity as a force each step.
            Body.IgnoreGravity = mGravityScale != 1f;
        }
        if (mMassDirty)
            ApplyMass();
    }

    // The library resets mass and centre whenever fixtures or the body type change: apply the overrides again.
    void ApplyMass()
    {
        mMassDirty = false;
        mReach = -1f;
        if (mType != RigidbodyType2D.Dynamic)
            return;
        Body.ResetMassData();
        float autoMass = Body.Mass;
        var autoCenter = Body.LocalCenter.ToNumerics();
        float centroidInertia = Body.Inertia - autoMass * autoCenter.LengthSquared();
        float mass = float.IsFinite(mMass) ? MathF.Max(mMass, 1e-4f) : 1f;
        var center = mCenter is { } c && AetherConvert.IsFinite(c) ? c : autoCenter;
        Body.Mass = mass;
        Body.LocalCenter = center.ToAether();
        if (!mFreeze && autoMass > 0f && centroidInertia > 0f)
            Body.Inertia = centroidInertia * (mass / autoMass) + mass * center.LengthSquared();
    }

    /// <summary>Gravity for scales other than 1, as a force for the coming step.</summary>
    public void ApplyScaledGravity(Vector2 gravity)
    {
        if (mType != RigidbodyType2D.Dynamic || mGravityScale == 1f || mGravityScale == 0f || !mSimulated || Removed)
            return;
        var force = gravity * (Body.Mass * mGravityScale);
        Body.ApplyForce(force.ToAether());
    }

    /// <summary>Moves the body where its object is, when something other than physics moved the object.</summary>
    public void PullPose()
    {
        int version = Transform.Version;
        if (version == mSyncedVersion)
            return;
        mSyncedVersion = version;
        var position = Transform.Position;
        var planar = new Vector2(position.X, position.Y);
        float rotation = Transform.EulerZ;
        if (planar == mSyncedPosition && rotation == mSyncedRotation)
            return;
        mSyncedPosition = planar;
        mSyncedRotation = rotation;
        if (!AetherConvert.IsFinite(planar) || !float.IsFinite(rotation))
            return;
        Body.SetTransform(planar.ToAether(), rotation * AetherConvert.DegToRad);
        mBodyPosition = Body.Position.ToNumerics();
        mBodyRotation = Body.Rotation;
    }

    /// <summary>Moves the object where the body went during the step.</summary>
    public void PushPose()
    {
        if (mType == RigidbodyType2D.Static || Removed)
            return;
        var position = Body.Position.ToNumerics();
        float rotation = Body.Rotation;
        if (position == mBodyPosition && rotation == mBodyRotation)
            return;
        mBodyPosition = position;
        mBodyRotation = rotation;
        var transform = Transform;
        transform.SetWorldPose(new Vector3(position.X, position.Y, transform.Position.Z), rotation * AetherConvert.RadToDeg);
        // Keep what the transform reads back, so rounding in a scaled parent is not taken for a move.
        var back = transform.Position;
        mSyncedPosition = new Vector2(back.X, back.Y);
        mSyncedRotation = transform.EulerZ;
        mSyncedVersion = transform.Version;
    }

    public void Attach(Collider2D collider)
    {
        Colliders.Add(collider);
        collider.Body = this;
        collider.ShapeDirty = true;
    }

    /// <summary>Takes a collider off; its fixtures go at the next synchronisation (or with the body).</summary>
    public void Detach(Collider2D collider)
    {
        Colliders.Remove(collider);
        mOrphans.AddRange(collider.Fixtures);
        collider.LeaveBody();
    }

    /// <summary>Rebuilds fixtures of colliders whose shape or placement changed; refreshes filters and materials.</summary>
    public void SyncColliders(ShapeBuilder builder)
    {
        if (Removed)
            return;
        int removals = mOrphans.Count;
        bool reshaped = removals > 0;
        bool reorder = mFixturesReordered && IsDynamic;
        foreach (var collider in Colliders)
        {
            bool remapped = collider.ShapeFieldsChanged() || collider.PlacementChanged(Transform);
            if (!collider.ShapeDirty && !remapped && !reorder)
                continue;
            if (collider.ReservedPieces > 0)
                builder.Reserve(collider.ReservedPieces, collider.Pieces.Count);
            builder.Begin(collider.Transform, Transform, remapped ? null : collider.Pieces);
            collider.BuildShape(builder);
            if (builder.Rejected > 0)
                mWorld.Log.Warning($"{collider.GetType().Name} on '{collider.Transform.GetPath()}': {builder.Rejected} flat or invalid piece(s) left out.");
            var fresh = collider.SparePieces ?? new List<ShapePiece>();
            collider.SparePieces = null;
            builder.TakePieces(fresh);
            collider.NewPieces = fresh;
            collider.RememberShapeFields();
            collider.RememberPlacement(Transform);
            collider.ShapeDirty = false;
            removals += collider.Fixtures.Count - KeptFixtures(collider, out _);
            reshaped = true;
        }
        if (reshaped)
        {
            if (removals > RebuildThreshold)
                RebuildLibraryBody(builder);
            else
                UpdateFixturesInPlace(builder);
            mMassDirty = true;
            ApplySettings();
        }
        foreach (var collider in Colliders)
            mWorld.RefreshFixtureProperties(collider);
    }

    // Fixtures of unchanged pieces stay: those at the start of the list, or on a body that is not dynamic
    // those at the end when more are shared there (a shape that grows at its front).
    int KeptFixtures(Collider2D collider, out bool atEnd)
    {
        var old = collider.Pieces;
        var fresh = collider.NewPieces!;
        int n = Math.Min(old.Count, fresh.Count);
        int prefix = 0;
        while (prefix < n && old[prefix].SameAs(fresh[prefix]))
            prefix++;
        atEnd = false;
        if (IsDynamic)
            return mFixturesReordered ? 0 : prefix;
        int suffix = 0;
        while (suffix < n && old[^(suffix + 1)].SameAs(fresh[^(suffix + 1)]))
            suffix++;
        atEnd = suffix > prefix;
        return Math.Max(prefix, suffix);
    }

    void UpdateFixturesInPlace(ShapeBuilder builder)
    {
        foreach (var orphan in mOrphans)
            RemoveFixture(orphan);
        mOrphans.Clear();
        bool reorder = mFixturesReordered && IsDynamic;
        foreach (var collider in Colliders)
        {
            if (collider.NewPieces == null)
                continue;
            int keep = KeptFixtures(collider, out bool atEnd);
            var fixtures = collider.Fixtures;
            if (atEnd)
            {
                int gone = fixtures.Count - keep;
                RemoveFixtures(fixtures, 0, gone);
                int added = collider.NewPieces.Count - keep;
                mAdded.Clear();
                for (int i = 0; i < added; i++)
                    mAdded.Add(CreateFixture(collider, collider.NewPieces[i]));
                fixtures.InsertRange(0, mAdded);
                mAdded.Clear();
                mFixturesReordered |= added > 0 && keep > 0;
            }
            else
            {
                RemoveFixtures(fixtures, keep, fixtures.Count - keep);
                for (int i = keep; i < collider.NewPieces.Count; i++)
                    fixtures.Add(CreateFixture(collider, collider.NewPieces[i]));
            }
            AdoptNewPieces(collider, builder);
        }
        if (reorder)
            mFixturesReordered = false;
    }

    // Newest first, as the library holds them: it hands the freed places out again last in, first out,
    // so fixtures made next take them up in the order the removed ones were made.
    void RemoveFixtures(List<Fixture> fixtures, int start, int count)
    {
        if (!mFixturesReordered)
        {
            for (int i = start + count - 1; i >= start; i--)
                RemoveFixture(fixtures[i]);
        }
        else
        {
            mRemoving.Clear();
            for (int i = start; i < start + count; i++)
                mRemoving.Add(fixtures[i]);
            var all = Body.FixtureList;
            for (int i = all.Count - 1; i >= 0; i--)
            {
                if (mRemoving.Contains(all[i]))
                    RemoveFixture(all[i]);
            }
            mRemoving.Clear();
        }
        fixtures.RemoveRange(start, count);
    }

    // The list given up is filled by the next build instead of a new one, and the pieces it alone held
    // by later builds.
    static void AdoptNewPieces(Collider2D collider, ShapeBuilder builder)
    {
        builder.TakeBack(collider.Pieces, collider.NewPieces!);
        collider.SparePieces = collider.Pieces;
        collider.Pieces = collider.NewPieces!;
        collider.NewPieces = null;
    }

    // A fresh body with every fixture built anew, carrying over motion and settings.
    void RebuildLibraryBody(ShapeBuilder builder)
    {
        var old = Body;
        mOrphans.Clear();
        mFixturesReordered = false;
        Body = NewLibraryBody(old.Position, old.Rotation, old.BodyType);
        Body.FixedRotation = old.FixedRotation;
        Body.LinearDamping = old.LinearDamping;
        Body.AngularDamping = old.AngularDamping;
        Body.IgnoreGravity = old.IgnoreGravity;
        Body.LinearVelocity = old.LinearVelocity;
        Body.AngularVelocity = old.AngularVelocity;
        foreach (var collider in Colliders)
        {
            if (collider.NewPieces != null)
                AdoptNewPieces(collider, builder);
            collider.Fixtures.Clear();
            foreach (var piece in collider.Pieces)
                collider.Fixtures.Add(CreateFixture(collider, piece));
        }
        Body.Enabled = old.Enabled;
        old.World?.Remove(old);
        Generation++;
    }

    Fixture CreateFixture(Collider2D collider, ShapePiece piece)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Shape shape = piece.Kind switch
        {
            PieceKind.Circle => new CircleShape(piece.Radius, 1f) { Position = piece.Points[0].ToAether() },
            PieceKind.Chain => new ChainShape(ToVertices(piece.Points), false),
            _ => new PolygonShape(ToVertices(piece.Points), 1f),
        };
        // A trigger flag set once the fixture is on the body wakes the body: a resting one takes it first.
        var fixture = new Fixture(shape) { Tag = collider, IsSensor = collider.IsTrigger };
        Body.Add(fixture);
        mWorld.CountLibraryBytes(before);
        mWorld.PrepareFixture(collider, fixture);
        return fixture;
    }

    // The shapes copy the corners they are given.
    Vertices ToVertices(ReadOnlySpan<Vector2> points)
    {
        var vertices = mWorld.ScratchVertices;
        vertices.Clear();
        foreach (var p in points)
            vertices.Add(p.ToAether());
        return vertices;
    }

    // What the library allocates to take a fixture out is its share, not ours.
    void RemoveFixture(Fixture fixture)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Body.Remove(fixture);
        mWorld.CountLibraryBytes(before);
    }

    public void Remove()
    {
        if (Removed)
            return;
        Removed = true;
        mOrphans.Clear();
        // A fresh start of the world may have left this body behind in the old one.
        Body.World?.Remove(Body);
    }
}
