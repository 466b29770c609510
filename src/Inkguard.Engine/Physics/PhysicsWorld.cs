using System.Numerics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Inkguard.Engine;

/// <summary>
/// The physics world of a run, stepped at the fixed 0.02 s step after the fixed-step callbacks.
/// Before each step the bodies take up their components' fields and their objects' poses; after it,
/// moving bodies move their objects and the contacts that began are handed to the components
/// (<see cref="Component.OnCollisionEnter2D"/>, <see cref="Component.OnTriggerEnter2D"/>), once per touch
/// and collider pair, in a fixed order. Game code never runs while the library is inside its step, so
/// any change (body types, destroying objects, new colliders) is safe in those callbacks.
/// </summary>
public sealed partial class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // A continuous body moving more than this in a step could pass through something thin.
    const float SweepDistance = 0.05f;

    readonly EngineContext mContext;
    readonly List<PhysicsBody> mBodies = new();
    readonly List<Collider2D> mColliders = new();
    readonly List<TargetJoint2D> mJoints = new();
    readonly ShapeBuilder mBuilder = new();
    bool mStructureDirty;
    bool mFreshStartDue;
    int mNextColliderId = 1;

    internal PhysicsWorld(EngineContext context)
    {
        mContext = context;
        Library = NewLibraryWorld(DefaultGravity);
        Array.Fill(mCollisionMasks, -1);
        mRayCallback = ReportRayHit;
        mPointCallback = ReportPointHit;
    }

    internal World Library { get; private set; }

    /// <summary>
    /// Bytes the library allocated so far inside its steps (its continuous collision, mostly) and in making
    /// and removing fixtures, to tell them from ours.
    /// </summary>
    internal long LibraryAllocatedBytes { get; private set; }

    /// <summary>Adds what this thread allocated since <paramref name="before"/> (its allocated-bytes count then) to the library's share.</summary>
    internal void CountLibraryBytes(long before) => LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

    /// <summary>Corners handed to the library's shapes, which copy them.</summary>
    internal Vertices ScratchVertices { get; } = new(8);

    internal EngineLog Log => mContext.Log;

    public Vector2 Gravity
    {
        get => Library.Gravity.ToNumerics();
        set => Library.Gravity = value.ToAether();
    }

    /// <summary>Number of bodies in the world, static colliders' own bodies included.</summary>
    public int BodyCount => mBodies.Count;

    /// <summary>
    /// Makes the next step begin in a fresh library world that holds the bodies there are then, in the order
    /// they came. The library's internals (its proxy numbers, its pair order) remember bodies that came and
    /// went; after a fresh start a scene plays out the same whatever played before it. Joints are made anew.
    /// </summary>
    public void RequestFreshStart() => mFreshStartDue = true;

    internal void Step(float deltaTime)
    {
        if (mFreshStartDue)
            StartFresh();
        Flush();
        UpdateSweeping(deltaTime);
        var gravity = Gravity;
        for (int i = 0; i < mBodies.Count; i++)
            mBodies[i].ApplyScaledGravity(gravity);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Library.Step(deltaTime);
        CountLibraryBytes(before);
        for (int i = 0; i < mBodies.Count; i++)
            mBodies[i].PushPose();
        CollectEntries();
    }

    World NewLibraryWorld(Vector2 gravity)
    {
        var world = new World(gravity.ToAether());
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        return world;
    }

    void StartFresh()
    {
        mFreshStartDue = false;
        var old = Library;
        var fresh = NewLibraryWorld(Gravity);
        // Removing a body takes its joints and contacts with it; the joints sync into the fresh world. Bodies
        // of objects on their way out stay behind, out of play, until their removal at the end of the frame.
        for (int i = 0; i < mBodies.Count; i++)
        {
            var body = mBodies[i];
            if (body.Removed || body.Transform.GameObject.IsDestroyPending)
                continue;
            old.Remove(body.Body);
            fresh.Add(body.Body);
        }
        Library = fresh;
    }

    /// <summary>Whether this step sweeps dynamic bodies against static and kinematic ones.</summary>
    internal bool Sweeping { get; private set; }

    // Sweeping (the library's continuous collision) is a good part of a step and allocates: it runs only
    // in steps where a continuous body moves far enough to pass through something thin.
    void UpdateSweeping(float deltaTime)
    {
        bool sweep = false;
        for (int i = 0; i < mBodies.Count && !sweep; i++)
            sweep = mBodies[i].MovesFast(deltaTime, SweepDistance);
        if (sweep == Sweeping)
            return;
        Sweeping = sweep;
        for (int i = 0; i < mBodies.Count; i++)
            mBodies[i].SetSweptAgainst(sweep);
    }

    /// <summary>Brings every body in line with its components and objects (before a step or a query).</summary>
    internal void Flush()
    {
        FlushStructure();
        for (int i = 0; i < mBodies.Count; i++)
        {
            var body = mBodies[i];
            body.ApplySettings();
            body.SyncColliders(mBuilder);
            body.PullPose();
        }
        for (int i = 0; i < mJoints.Count; i++)
            mJoints[i].Sync(this);
    }

    /// <summary>Attaches colliders that were added, or whose rigid body came or went.</summary>
    internal void FlushStructure()
    {
        if (!mStructureDirty)
            return;
        mStructureDirty = false;
        for (int i = 0; i < mColliders.Count; i++)
        {
            var collider = mColliders[i];
            if (collider.AttachDirty)
                Attach(collider);
        }
    }

    void Attach(Collider2D collider)
    {
        collider.AttachDirty = false;
        var target = FindRigidbody(collider.Transform);
        var current = collider.Body;
        if (target == null)
        {
            if (current != null && current.Rigidbody == null)
                return;
            current?.Detach(collider);
            var own = new PhysicsBody(this, collider.Transform, null);
            mBodies.Add(own);
            own.Attach(collider);
        }
        else if (current != target)
        {
            if (current != null)
                Release(collider, current);
            target.Attach(collider);
        }
    }

    static PhysicsBody? FindRigidbody(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>()?.Body;
            if (body != null)
                return body;
        }
        return null;
    }

    // A static collider's own body goes with it; a rigid body just loses the collider's fixtures.
    void Release(Collider2D collider, PhysicsBody body)
    {
        if (body.Rigidbody != null)
        {
            body.Detach(collider);
            return;
        }
        body.Remove();
        mBodies.Remove(body);
        collider.LeaveBody();
    }

    internal void AddRigidbody(Rigidbody2D rigidbody)
    {
        if (rigidbody.Body != null)
            return;
        var body = new PhysicsBody(this, rigidbody.Transform, rigidbody);
        rigidbody.Body = body;
        mBodies.Add(body);
        body.ApplySettings();
        for (int i = 0; i < mColliders.Count; i++)
        {
            if (mColliders[i].Transform.IsChildOf(rigidbody.Transform))
                mColliders[i].AttachDirty = true;
        }
        mStructureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody2D rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null)
            return;
        rigidbody.Body = null;
        body.Remove();
        mBodies.Remove(body);
        foreach (var collider in body.Colliders)
        {
            collider.LeaveBody();
            collider.AttachDirty = true;
        }
        body.Colliders.Clear();
        mStructureDirty = true;
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.InWorld)
            return;
        if (collider.PhysicsId == 0)
            collider.PhysicsId = mNextColliderId++;
        collider.InWorld = true;
        collider.AttachDirty = true;
        collider.ShapeDirty = true;
        mColliders.Add(collider);
        mStructureDirty = true;
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (!collider.InWorld)
            return;
        collider.InWorld = false;
        mColliders.Remove(collider);
        if (collider.Body != null)
            Release(collider, collider.Body);
    }

    internal void AddJoint(TargetJoint2D joint)
    {
        if (!mJoints.Contains(joint))
            mJoints.Add(joint);
    }

    internal void RemoveJoint(TargetJoint2D joint)
    {
        mJoints.Remove(joint);
        joint.Detach(this);
    }
}
