using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A bomb: falls and counts down once the line is finished, then blows up. The blast hurts every dog of
/// the level unless the drawn line stands between the bomb and at least one of them.
/// </summary>
public sealed class BombController : Component
{
    const float CountdownSeconds = 5.1f;
    const float BlastSeconds = 0.2f;
    const long VibrateMilliseconds = 100;
    static readonly Vector3 BlastScale = new(0.8f, 0.8f, 0f);

    public LevelController? lvController;
    public TextLabel? text;
    public SpriteRenderer? renderSpr;
    public GameObject? bombExplosion;
    public float mTime;
    public bool mIsCountdown;
    [NonSerialized] public Rigidbody2D? mRig;
    public bool mIsExposion;

    readonly List<RaycastHit2D> mHits = new();
    Action mStartBomb = null!;
    Action mResolveBlast = null!;

    protected override void Awake()
    {
        mRig = GetComponent<Rigidbody2D>();
        if (mRig != null)
            mRig.BodyType = RigidbodyType2D.Static;
        mIsCountdown = false;
        mStartBomb = StartBomb;
        mResolveBlast = ResolveBlast;
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += mStartBomb;
    }

    /// <summary>Starts the countdown and lets the bomb fall.</summary>
    public void StartBomb()
    {
        mIsCountdown = true;
        mTime = CountdownSeconds;
        if (mRig != null)
            mRig.BodyType = RigidbodyType2D.Dynamic;
        mIsExposion = false;
    }

    protected override void Update()
    {
        if (!mIsCountdown)
            return;
        if (mTime < 0f)
        {
            ExplosionBomb();
            mTime = 0f;
            mIsCountdown = false;
            ShowSeconds(0);
        }
        else
        {
            mTime -= Time.DeltaTime;
            ShowSeconds((int)mTime);
        }
    }

    void ShowSeconds(int seconds)
    {
        if (text != null)
            text.Text = SecondsText.Of(seconds);
    }

    /// <summary>Shows the explosion and opens the short blast window; the blast is resolved as it closes.</summary>
    public void ExplosionBomb()
    {
        if (bombExplosion != null)
        {
            var fx = Instantiate(bombExplosion, Transform);
            fx.Transform.LocalPosition = Vector3.Zero;
            fx.Transform.LocalScale = Vector3.One;
        }
        if (renderSpr != null)
            renderSpr.Enabled = false;
        mIsExposion = true;
        HideLabel();
        if (mRig != null)
            mRig.BodyType = RigidbodyType2D.Kinematic;
        PlayExplosionSound();
        Transform.ScaleTo(BlastScale, BlastSeconds).OnComplete(mResolveBlast);
    }

    public bool IsExplosion() => mIsExposion;

    /// <summary>True for a bomb in its blast window: only then does a bomb hurt what it touches.</summary>
    public static bool IsBlasting(GameObject other) =>
        other.CompareTag(Tag.BOMB) && other.GetComponent<BombController>()?.mIsExposion == true;

    void ResolveBlast()
    {
        SwitchOffCollider();
        mIsExposion = false;
        var dogs = lvController?.player;
        if (dogs == null)
            return;
        // One shielded dog is enough to spare them all.
        for (int i = 0; i < dogs.Length; i++)
        {
            if (IsShielded(dogs[i]))
                return;
        }
        for (int i = 0; i < dogs.Length; i++)
            dogs[i].GetHit();
    }

    bool IsShielded(Player dog)
    {
        var from = Transform.Position;
        var to = dog.Transform.Position;
        Engine.Physics.RaycastAll(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), mHits);
        bool shielded = false;
        for (int i = 0; i < mHits.Count && !shielded; i++)
            shielded = mHits[i].Collider.CompareTag(Tag.DRAWING_OBJECT);
        mHits.Clear();
        return shielded;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        // The line caught in the blast smothers it: the blast is never resolved.
        if (mIsExposion && other.CompareTag(Tag.DRAWING_OBJECT))
            Engine.Tweens.KillAll();
        if (!other.CompareTag(Tag.ENEMY))
            return;
        PlayExplosionSound();
        if (renderSpr != null)
            renderSpr.Enabled = false;
        HideLabel();
        SwitchOffCollider();
        lvController?.DesTroyAll();
        Vibration.VibrateIfOn(Engine.Preferences, VibrateMilliseconds);
    }

    void HideLabel()
    {
        if (text != null)
            text.Enabled = false;
    }

    void SwitchOffCollider()
    {
        var circle = GetComponent<CircleCollider2D>();
        if (circle != null)
            circle.Enabled = false;
    }

    static void PlayExplosionSound() => SoundController.PlaySoundEffect(SoundController.Instance?.BombExplosion);
}
