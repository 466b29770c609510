using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// One bee: flies out of its hive to a waypoint, then steers at its dog through its target joint, turns to
/// face where it flies, bounces off the line, walls, spikes and dogs, and dies on an enemy or a bomb's blast.
/// </summary>
public sealed class BeeMovement : Component
{
    const float ExitSeconds = 0.5f;
    const float RetargetAfter = 1.5f;
    const float ReachedDistance = 0.1f;
    const float AttackDistance = 3f;
    const float MinSpeed = 2f;
    const float PushedSpeed = 3f;
    const float MaxSpeed = 5f;
    const float TurnRate = 10f;
    const float RadToDeg = 57.29578f;

    public float moveSpeed = 5f;
    public float turn_speed = 1f;
    public AnimationPlayer? animator;
    [SerializeField] string mAnimationName = "bee";
    bool mCompleteMoveCase;
    TargetJoint2D? mTargetJoint;
    bool mIsForceToTarget;
    LevelController? mLevelController;
    bool mIsCompleteMoveTween;
    Transform? mLookAt1;
    Transform? mLookAt2;
    Player? mPlayer;
    Vector3 mTarget;
    bool mIsHitSomeThing;
    float mTimeAlive;
    Rigidbody2D? mRig;
    public float distance;
    public bool test;
    public bool test1;

    Action mOnExitDone = null!;

    /// <summary>The dog this bee flies at.</summary>
    public Player? Dog => mPlayer;

    /// <summary>The point attacked in attack mode.</summary>
    public Vector3 AttackPoint => mTarget;

    /// <summary>Attack mode: the joint pulls straight at <see cref="AttackPoint"/>.</summary>
    public bool IsAttacking => mCompleteMoveCase;

    /// <summary>The flight out of the hive has ended and the joint steers.</summary>
    public bool IsSteering => mIsCompleteMoveTween;

    public LevelController? Level => mLevelController;

    protected override void Awake()
    {
        mRig = GetComponent<Rigidbody2D>();
        mOnExitDone = OnExitDone;
    }

    /// <summary>Sets the bee up for its dog and starts its flight out to <paramref name="lookAt1"/>.</summary>
    public void Init(Transform lookAt1, LevelController? lvcontroller, Transform lookAt2)
    {
        SoundController.PlaySoundEffect(SoundController.Instance?.BeeSound);
        animator?.Play(mAnimationName);

        mLevelController = lvcontroller;
        mLookAt1 = lookAt1;
        mTargetJoint = GetComponent<TargetJoint2D>();
        mCompleteMoveCase = false;
        mIsForceToTarget = false;
        mIsCompleteMoveTween = false;
        mLookAt2 = lookAt2;
        mPlayer = lookAt2.GameObject.GetComponent<Player>();
        if (mPlayer == null)
            Engine.Log.Warning($"Bee '{Transform.GetPath()}' was sent at '{lookAt2.GetPath()}', which is no dog.");
        mTarget = new Vector3(FirstTarget(), 0f);
        mIsHitSomeThing = false;
        mTimeAlive = 0f;
        Transform.MoveTo(lookAt1.Position, ExitSeconds).SetEase(Ease.Linear).OnComplete(mOnExitDone);
    }

    void OnExitDone()
    {
        mCompleteMoveCase = false;
        mIsCompleteMoveTween = true;
        mIsForceToTarget = true;
        Engine.Tweens.Kill(GameObject);
    }

    Vector2 FirstTarget() => mPlayer != null ? mPlayer.FirstTarget() : Planar(mLookAt2!.Position);

    Vector2 RandomTarget() => mPlayer != null ? mPlayer.RandomTarget() : Planar(mLookAt2!.Position);

    static Vector2 Planar(Vector3 point) => new(point.X, point.Y);

    protected override void Update()
    {
        if (mLookAt2 == null)
            return;
        if (!mIsHitSomeThing)
        {
            mTimeAlive += Time.DeltaTime;
            if (mTimeAlive > RetargetAfter)
            {
                mTarget = new Vector3(RandomTarget(), 0f);
                mIsHitSomeThing = true;
            }
        }
        if (Vector2.Distance(Planar(mTarget), Planar(Transform.Position)) < ReachedDistance)
            mTarget = new Vector3(RandomTarget(), 0f);
    }

    protected override void FixedUpdate()
    {
        if (mLookAt2 == null || mLookAt1 == null || mRig == null)
            return;
        // Nothing below moves the bee or its dog, so their world positions are worked out once.
        var position = Transform.Position;
        var dog = mLookAt2.Position;
        KeepSpeedInBand();
        Turn(position, dog);
        CheckDistanceToTarget(position, dog);
        Steer(position, dog);
    }

    void KeepSpeedInBand()
    {
        var velocity = mRig!.Velocity;
        float speed = velocity.Length();
        if (speed > MaxSpeed)
            mRig.Velocity = velocity * (MaxSpeed / speed);
        else if (speed < MinSpeed && speed > 0f)
            mRig.Velocity = velocity * (PushedSpeed / speed);
    }

    // Faces the dog once out of the hive, the waypoint before; the sprite's axis is a quarter turn off.
    void Turn(Vector3 position, Vector3 dog)
    {
        bool toDog = mIsForceToTarget;
        var aim = toDog ? dog : mLookAt1!.Position;
        var u = Direction(position, aim);
        float angle = MathF.Atan2(u.Y, u.X) * RadToDeg + (toDog ? 90f : -90f);
        // Spherical interpolation between two turns about z moves along the shorter arc.
        float t = Math.Clamp(EngineTime.FixedDeltaTime * TurnRate, 0f, 1f);
        float current = Transform.EulerZ;
        Transform.EulerZ = current + DeltaAngle(current, angle) * t;
    }

    void CheckDistanceToTarget(Vector3 position, Vector3 dog)
    {
        distance = Vector2.Distance(Planar(position), Planar(dog));
        if (distance < AttackDistance && !mCompleteMoveCase)
        {
            mRig!.Velocity = Vector2.Zero;
            mCompleteMoveCase = true;
        }
        test = mCompleteMoveCase;
        test1 = mIsCompleteMoveTween;
    }

    void Steer(Vector3 position, Vector3 dog)
    {
        if (!mIsCompleteMoveTween || mTargetJoint == null)
            return;
        if (mCompleteMoveCase)
        {
            mTargetJoint.Target = Planar(mTarget);
            return;
        }
        var u = Direction(position, dog);
        mTargetJoint.Target = Planar(position) + new Vector2(u.X, u.Y) * Math.Clamp(EngineTime.FixedDeltaTime * moveSpeed, 0f, 1f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tag.DOG) || other.CompareTag(Tag.DRAWING_OBJECT) || other.CompareTag(Tag.WALL) || other.CompareTag(Tag.THORN))
        {
            Engine.Tweens.Kill(GameObject);
            mCompleteMoveCase = true;
            mIsCompleteMoveTween = true;
            mIsForceToTarget = true;
            if (mLookAt2 != null)
                mTarget = new Vector3(RandomTarget(), 0f);
        }
        if (other.CompareTag(Tag.ENEMY) || BombController.IsBlasting(other))
            GameManager.Instance?.RemoveBee(GameObject);
    }

    // The normalised direction between two points; none when they coincide.
    static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector3.Zero;
    }

    static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta < -180f)
            delta += 360f;
        return delta;
    }
}
