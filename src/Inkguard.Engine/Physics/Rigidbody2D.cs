using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// Puts its object (and the colliders on it and its children) under physics. The fields may change at
/// any time, inside contact callbacks too; the body picks them up before the next step and whenever one of
/// its live values (velocity, centre of mass) is read or written.
/// <para>A dynamic body moves its object after every step; a static or kinematic one follows its object,
/// so tweens and parent changes move it. Moving a dynamic body's object by hand teleports the body.</para>
/// <para>Dynamic bodies never sleep, so a trigger that appears next to a resting body still sees it; a
/// kinematic body at rest may, as nothing but a dynamic body ever touches it.</para>
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D BodyType = RigidbodyType2D.Dynamic;

    /// <summary>Mass of the body, whatever the size of its colliders.</summary>
    public float Mass = 1f;

    /// <summary>Multiplies the world's gravity for this body: 0 floats, 2 falls twice as fast.</summary>
    public float GravityScale = 1f;

    /// <summary>Linear damping: the speed shrinks by the factor 1 / (1 + step × drag) every step.</summary>
    public float LinearDrag;

    public float AngularDrag = 0.05f;

    public bool FreezeRotation;

    /// <summary>Continuous for a thin body that may move fast, so that it does not pass through walls; discrete is cheaper.</summary>
    public CollisionDetectionMode2D CollisionDetection = CollisionDetectionMode2D.Discrete;

    /// <summary>Off: the body and its colliders take no part in the simulation nor in queries.</summary>
    public bool Simulated = true;

    internal PhysicsBody? Body;
    internal Vector2? CenterOfMassOverride;
    Vector2 mPendingVelocity;
    float mPendingAngularVelocity;

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Live()?.Body.LinearVelocity.ToNumerics() ?? mPendingVelocity;
        set
        {
            var body = Live();
            if (body == null)
                mPendingVelocity = value;
            else
                body.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Live() is { } body ? body.Body.AngularVelocity * AetherConvert.RadToDeg : mPendingAngularVelocity;
        set
        {
            var body = Live();
            if (body == null)
                mPendingAngularVelocity = value;
            else
                body.Body.AngularVelocity = value * AetherConvert.DegToRad;
        }
    }

    /// <summary>
    /// Centre of mass in the object's frame (world units, unrotated). Setting it overrides the one the
    /// colliders give, and the override survives collider and body-type changes.
    /// </summary>
    public Vector2 CenterOfMass
    {
        get
        {
            var body = Live();
            if (body == null || BodyType != RigidbodyType2D.Dynamic)
                return CenterOfMassOverride ?? Vector2.Zero;
            return body.Body.LocalCenter.ToNumerics();
        }
        set
        {
            CenterOfMassOverride = value;
            Body?.MarkMassDirty();
            Live();
        }
    }

    public Vector2 WorldCenterOfMass
    {
        get
        {
            var body = Live();
            return body == null ? new Vector2(Transform.Position.X, Transform.Position.Y) : body.Body.WorldCenter.ToNumerics();
        }
    }

    /// <summary>Pushes the body at its centre of mass during the next step (forces clear after each step).</summary>
    public void AddForce(Vector2 force)
    {
        var body = Live();
        if (body != null && AetherConvert.IsFinite(force))
            body.Body.ApplyForce(force.ToAether());
    }

    internal void TakePendingVelocity(out Vector2 velocity, out float angularVelocity)
    {
        velocity = mPendingVelocity;
        angularVelocity = mPendingAngularVelocity;
        mPendingVelocity = Vector2.Zero;
        mPendingAngularVelocity = 0f;
    }

    PhysicsBody? Live()
    {
        if (Body == null)
            return null;
        Engine.Physics.FlushStructure();
        Body.ApplySettings();
        return Body;
    }

    protected internal override void OnEnable() => Engine.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveRigidbody(this);
}
