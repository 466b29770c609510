using System.Numerics;
using FixedMouseJoint = nkast.Aether.Physics2D.Dynamics.Joints.FixedMouseJoint;

namespace Inkguard.Engine;

/// <summary>
/// A spring that pulls a point of its object's <see cref="Rigidbody2D"/> toward <see cref="Target"/>
/// (a world point). The pull is at most <see cref="MaxForce"/>, which also caps the braking.
/// </summary>
public sealed class TargetJoint2D : Component
{
    /// <summary>The pulled point, in the object's local space.</summary>
    public Vector2 Anchor;

    public float MaxForce = 1000f;

    /// <summary>Stiffness as the spring's frequency in hertz.</summary>
    public float Frequency = 5f;

    /// <summary>0 oscillates freely, 1 stops without overshoot (within the force cap).</summary>
    public float DampingRatio = 1f;

    /// <summary>When set, the target starts where the anchor is when the joint is created.</summary>
    public bool AutoConfigureTarget = true;

    [SerializeField] Vector2 mTarget;

    FixedMouseJoint? mJoint;
    PhysicsBody? mJointBody;
    int mJointGeneration;
    bool mMissingBodyReported;

    public Vector2 Target
    {
        get => mTarget;
        set
        {
            mTarget = value;
            AutoConfigureTarget = false;
        }
    }

    internal void Sync(PhysicsWorld world)
    {
        var body = GameObject.GetComponent<Rigidbody2D>()?.Body;
        if (body == null || body.Removed)
        {
            Detach(world);
            if (!mMissingBodyReported)
            {
                mMissingBodyReported = true;
                world.Log.Warning($"TargetJoint2D on '{Transform.GetPath()}' has no active Rigidbody2D on its object; it pulls nothing.");
            }
            return;
        }
        if (mJoint == null || mJoint.World == null || mJointBody != body || mJointGeneration != body.Generation)
        {
            Detach(world);
            var anchor = Transform.TransformPoint(new Vector3(Anchor, 0f));
            var worldAnchor = new Vector2(anchor.X, anchor.Y);
            if (AutoConfigureTarget)
                Target = worldAnchor;
            mJoint = new FixedMouseJoint(body.Body, worldAnchor.ToAether());
            world.Library.Add(mJoint);
            mJointBody = body;
            mJointGeneration = body.Generation;
        }
        if (float.IsFinite(MaxForce))
            mJoint.MaxForce = MathF.Max(0f, MaxForce);
        if (float.IsFinite(Frequency) && Frequency > 0f)
            mJoint.Frequency = Frequency;
        if (float.IsFinite(DampingRatio))
            mJoint.DampingRatio = MathF.Max(0f, DampingRatio);
        if (AetherConvert.IsFinite(mTarget) && mJoint.WorldAnchorB.ToNumerics() != mTarget)
            mJoint.WorldAnchorB = mTarget.ToAether();
    }

    internal void Detach(PhysicsWorld world)
    {
        // Removing a body takes its joints with it; only remove one the world still holds.
        if (mJoint != null && mJoint.World != null)
            world.Library.Remove(mJoint);
        mJoint = null;
        mJointBody = null;
    }

    protected internal override void OnEnable() => Engine.Physics.AddJoint(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveJoint(this);
}
