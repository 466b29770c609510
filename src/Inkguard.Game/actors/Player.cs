using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A dog: wears the stored skin, falls once the line is finished, and ends the level when a bee stings it
/// or a hazard hurts it. It also offers the points bees aim at.
/// </summary>
public sealed class Player : Component
{
    public const int SkinCount = 5;
    const float SkinScale = 0.26f;
    static readonly Vector3 SkinPosition = new(-0.18f, 0f, 0f);
    const float LoseDelay = 0.5f;
    const long VibrateMilliseconds = 100;
    const float SpinDegrees = 359f;
    const float SpinSeconds = 0.5f;

    public LevelController? lvController;
    public List<Transform> randomTarget = new();
    public List<GameObject> skins = new();
    bool mIsLose;
    bool mWarnedNoTargets;
    AnimationPlayer? mAnimator;
    FaceStatus _status = FaceStatus.idle;
    public string ANIM_IDLE = "idle";
    public string ANIM_CRY_1 = "cry_1";
    public string ANIM_CRY_2 = "cry_2";

    // The face sprites of the worn skin, by face state.
    SpriteRenderer? mFace;
    readonly string[] mFaceSprites = new string[3];
    Action mRelease = null!;

    /// <summary>Stung or hurt: the level is being lost through this dog.</summary>
    public bool IsLose => mIsLose;

    public FaceStatus Status => _status;

    /// <summary>What first stung or hurt the dog (its tag, or "blast"), or null while it is unharmed.</summary>
    public string? HurtBy { get; private set; }

    /// <summary>Game time of that first harm.</summary>
    public double HurtAt { get; private set; }

    /// <summary>The skin copy worn by the dog, once its first frame has run.</summary>
    public GameObject? Skin { get; private set; }

    protected override void Awake()
    {
        mIsLose = false;
        _status = FaceStatus.idle;
        mRelease = Release;
        // A dog placed from its template takes the level it is placed in.
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += mRelease;
    }

    void Release()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
            body.BodyType = RigidbodyType2D.Dynamic;
    }

    protected override void OnDestroy()
    {
        if (lvController != null)
            lvController.OnDrawComplete -= mRelease;
    }

    protected override void Start() => LoadSkin();

    /// <summary>The equipped skin; a stored value beyond the five skins wears the first.</summary>
    public static int StoredSkin(IPreferenceStore store) => store.GetInt(Data.GAME_SKIN) is int stored and >= 0 and < SkinCount ? stored : 0;

    void LoadSkin()
    {
        int index = StoredSkin(Engine.Preferences);
        if (index >= skins.Count)
        {
            Engine.Log.Warning($"Dog '{Transform.GetPath()}' has {skins.Count} skin(s); skin {index} falls back to the first.");
            index = 0;
        }
        if (skins.Count == 0 || skins[index] == null)
        {
            Engine.Log.Warning($"Dog '{Transform.GetPath()}' has no skin to wear.");
            return;
        }
        var skin = Instantiate(skins[index], Transform);
        skin.Transform.LocalScale = new Vector3(SkinScale);
        skin.Transform.LocalPosition = SkinPosition;
        skin.Transform.LocalEulerZ = 0f;
        Skin = skin;
        mAnimator = skin.GetComponentInChildren<AnimationPlayer>();
        mFace = skin.GetComponentInChildren<SpriteRenderer>();
        string prefix = "dog_" + index + "_";
        mFaceSprites[(int)FaceStatus.idle] = prefix + ANIM_IDLE;
        mFaceSprites[(int)FaceStatus.worried] = prefix + ANIM_CRY_1;
        mFaceSprites[(int)FaceStatus.hit] = prefix + ANIM_CRY_2;
        SetAnimation();
    }

    /// <summary>The dog's own position, where a new bee aims first.</summary>
    public Vector2 FirstTarget() => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>One of the dog's target points, chosen at random.</summary>
    public Vector2 RandomTarget()
    {
        if (randomTarget.Count == 0)
        {
            // Bees ask again on every retarget and bounce: one line says it.
            if (!mWarnedNoTargets)
                Engine.Log.Warning($"Dog '{Transform.GetPath()}' has no target points; bees aim at its centre.");
            mWarnedNoTargets = true;
            return FirstTarget();
        }
        var point = randomTarget[Engine.Random.Range(0, randomTarget.Count)].Position;
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Hurt by a blast: the dog explodes and the level is lost.</summary>
    public void GetHit()
    {
        NoteHarm("blast");
        _status = FaceStatus.worried;
        SetAnimation();
    }

    /// <summary>Spins the dog for ever.</summary>
    public void RotateDog() =>
        Transform.RotateTo(SpinDegrees, SpinSeconds, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);

    public IEnumerator IE_CallLoseAction(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameManager.Instance?.Lose();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The dog's parts touch what the dog itself touches; only the dog's own collider counts.
        if (collision.OtherCollider.GetComponent<PlayerTrigger>() != null)
            return;
        var stage = GameManager.Instance?.gameStage ?? GameStage.idle;
        if (stage is GameStage.win or GameStage.lose)
            return;
        if (stage != GameStage.playing && mIsLose)
            return;

        var other = collision.GameObject;
        if (other.CompareTag(Tag.BEE))
        {
            NoteHarm(other.Tag);
            _status = FaceStatus.hit;
            if (!mIsLose)
            {
                SoundController.PlaySoundEffect(SoundController.Instance?.BeeHit);
                SoundController.PlaySoundEffect(SoundController.Instance?.BeeHitDog);
                mIsLose = true;
            }
        }
        if (IsHazard(other))
        {
            NoteHarm(BombController.IsBlasting(other) ? "blast" : other.Tag);
            mIsLose = true;
            _status = FaceStatus.worried;
        }
        SetAnimation();
    }

    void NoteHarm(string by)
    {
        if (HurtBy != null)
            return;
        HurtBy = by;
        HurtAt = Time.Time;
    }

    static bool IsHazard(GameObject other) =>
        other.CompareTag(Tag.ENEMY) || other.CompareTag(Tag.THORN) || other.CompareTag(Tag.SPIDER) || BombController.IsBlasting(other);

    void SetAnimation()
    {
        switch (_status)
        {
            case FaceStatus.idle:
                ShowFace(FaceStatus.idle, ANIM_IDLE);
                break;
            case FaceStatus.worried:
                Vibrate();
                PlayDogHit();
                if (lvController != null)
                    lvController.HitFX(GameObject);
                ShowFace(FaceStatus.worried, ANIM_CRY_1);
                break;
            case FaceStatus.hit:
                ShowFace(FaceStatus.hit, ANIM_CRY_2);
                PlayDogHit();
                Vibrate();
                StartCoroutine(IE_CallLoseAction(LoseDelay));
                break;
        }
    }

    void ShowFace(FaceStatus face, string state)
    {
        mAnimator?.Play(state);
        if (mFace != null && mFaceSprites[(int)face] != null)
            mFace.Sprite = mFaceSprites[(int)face];
    }

    static void PlayDogHit() => SoundController.PlaySoundEffect(SoundController.Instance?.DogHitenemy);

    void Vibrate() => Vibration.VibrateIfOn(Engine.Preferences, VibrateMilliseconds);
}
