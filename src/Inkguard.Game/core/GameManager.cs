using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The one controller of play: loads a level by index, owns its stage, the ink bar and stars, the
/// ten-second countdown, win and lose with their stored results, and the registry of live bees.
/// </summary>
public sealed partial class GameManager : Component
{
    const string LevelPathPrefix = "Levels/Level-";
    const int TemplateCount = 150;
    const float CountdownSeconds = 10f;
    const float LevelScale = 0.8f;
    const float TickSeconds = 1f;
    const float FallbackInk = 10f;
    // Ink left (share of the bar) needed for three and for two stars.
    const float ThreeStarFill = 0.67f;
    const float TwoStarFill = 0.33f;

    // Each run has its own controller.
    static readonly RunLocal<GameManager?> sInstance = new();

    public static GameManager? Instance
    {
        get => sInstance.Value;
        private set => sInstance.Value = value;
    }

    public event Action? OnDrawCompleted;

    /// <summary>Raised as <see cref="Play"/> begins, with the level index, before anything of the level exists.</summary>
    public event Action<int>? LevelStarting;

    /// <summary>The level on screen is an attempt watched again: it sends no analytics and asks for no ads.</summary>
    public bool WatchingAgain { get; private set; }

    public GameStage gameStage = GameStage.idle;
    public bool CanBackGame = true;
    public List<GameObject> levels = new();
    public Transform? rootLevel;
    public TextLabel? coundownTxt;
    public TextLabel? levelCountTxt;
    public GameObject? nextButton;
    public GameObject? skipLevelButton;
    public float lineLenghtLimitDrawing;
    public Image? tickImg;
    public GameObject? hintButton;
    public GameObject? beeHitFX;
    public TextLabel? coinTxt;
    public List<GameObject> starLst = new();
    public Image? processDrawImg;
    public bool CanDraw;
    public GameObject? _currentLevel;
    public float _timeCountDown;
    public bool _isDrawnCompleted;
    public GameObject? _drawObj;
    public int _currentLevelIndex;
    public Dictionary<GameObject, BeeMovement> beeSpawn = new();
    public float[] mAmountArr = { ThreeStarFill, TwoStarFill, 0f };
    public int mIndexAmount;
    public string tickWinSpr = "tick";
    public string tickLoseSpr = "cross";
    public float mLenghLimit = FallbackInk;

    // Handlers made once, so that subscribing and detaching see the same delegate.
    Action mOnLevelDrawComplete = null!;
    Action<object?> mOnStartDraw = null!;
    Action mHideTick = null!;
    Action mShowLevelHint = null!;

    IPreferenceStore Store => Engine.Preferences;

    LevelController? CurrentController => _currentLevel?.GetComponent<LevelController>();

    float Fill => processDrawImg?.FillAmount ?? 1f;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        mOnLevelDrawComplete = OnDrawComplete;
        mHideTick = () => tickImg?.GameObject.SetActive(false);
        mShowLevelHint = () => CurrentController?.ShowHint();
        mOnStartDraw = _ =>
        {
            if (_currentLevel != null)
                CurrentController?.HideHint();
        };
        this.RegisterListener(EventID.StartDraw, mOnStartDraw);
    }

    protected override void Start() => gameStage = GameStage.idle;

    /// <summary>Starts the level with this 0-based index; the previous level is removed first. The callers' <paramref name="sendEvent"/> is not read.</summary>
    public void Play(int index, bool sendEvent)
    {
        // Next from the last level reaches one past it; anything further (an edited store, a script) would
        // wrap the level number and the keys round to negative numbers.
        if (index < 0 || index > Data.TOTAL_LEVEL)
        {
            Engine.Log.Warning($"Level index {index} is outside 0..{Data.TOTAL_LEVEL}; level index {Math.Clamp(index, 0, Data.TOTAL_LEVEL)} is played.");
            index = Math.Clamp(index, 0, Data.TOTAL_LEVEL);
        }
        LevelStarting?.Invoke(index);
        WatchingAgain = Engine.IsPlayingBack;
        var navigation = UINavigation.Instance;
        if (navigation != null)
            navigation.IsInHome = true;
        CanDraw = true;
        beeSpawn.Clear();

        mIndexAmount = 0;
        if (processDrawImg != null)
            processDrawImg.FillAmount = 1f;

        SoundController.PlayBackgroundSound(SoundController.Instance?.BGGamePlayMusic, true);

        if (navigation != null)
            navigation.isShowResult = false;
        hintButton?.SetActive(index > 0);
        if (coinTxt != null)
            coinTxt.Text = Store.GetInt(Data.GAME_COIN).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < starLst.Count; i++)
            starLst[i].SetActive(true);

        // Stored before the level exists: its controller reads it while it is created.
        Store.SetInt(Data.CURRENT_LEVEL, index);

        CanBackGame = true;
        tickImg?.GameObject.SetActive(false);
        _currentLevelIndex = index;
        if (levelCountTxt != null)
            levelCountTxt.Text = "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture);

        DestroyOldLevel();

        _isDrawnCompleted = false;
        SetCountdownShown(false);
        _drawObj = null;
        gameStage = GameStage.playing;

        string path = GetLevel(index);
        var template = Engine.Templates.Load(path);
        if (template == null)
        {
            Engine.Log.Error($"Level index {index} cannot start: template '{path}' is missing or unreadable.");
            return;
        }
        var level = Engine.Instantiate(template, rootLevel);
        level.Transform.LocalScale = new Vector3(LevelScale);
        level.Transform.Position = Vector3.Zero;
        _currentLevel = level;
        AttachLevelCamera(level);

        var controller = level.GetComponent<LevelController>();
        if (controller == null)
        {
            Engine.Log.Error($"Level template '{path}' has no LevelController on its root.");
            return;
        }
        mLenghLimit = controller.LineLenghLimit;
        // The ink bar divides by it: a level without ink would show every stroke as all ink used.
        if (!(mLenghLimit > 0f))
        {
            Engine.Log.Warning($"Level template '{path}' gives LineLenghLimit {mLenghLimit}, which must be above 0; the level gets {FallbackInk}.");
            mLenghLimit = FallbackInk;
        }
        controller.OnDrawComplete += mOnLevelDrawComplete;

        if (!WatchingAgain)
            AnalyticsManager.Instance?.AnalyticsStartLevelEvent(index + 1);
    }

    /// <summary>The template path of a level index: 150 templates, later levels cycle through 51 to 150.</summary>
    public static string GetLevel(int index)
    {
        if (index >= TemplateCount)
            index = (index - 50) % 100 + 50;
        return LevelPathPrefix + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Removes the loaded level (at the end of this frame) and forgets it.</summary>
    public void DestroyOldLevel()
    {
        ReleaseLevelCamera();
        if (_currentLevel == null)
            return;
        var controller = CurrentController;
        if (controller != null)
            controller.OnDrawComplete -= mOnLevelDrawComplete;
        _currentLevel = null;
        if (rootLevel == null)
            return;
        for (int i = rootLevel.ChildCount - 1; i >= 0; i--)
            Destroy(rootLevel.GetChild(i).GameObject);
    }

    protected override void Update()
    {
        if (_drawObj != null && GetLineLenght() >= lineLenghtLimitDrawing)
            CurrentController?.StopDraw();

        var navigation = UINavigation.Instance;
        if (_isDrawnCompleted && gameStage == GameStage.playing && navigation != null && navigation.IsInHome)
        {
            _timeCountDown -= Time.DeltaTime;
            if (coundownTxt != null)
                coundownTxt.Text = SecondsText.Of((int)_timeCountDown);
            if (_timeCountDown < 0f && !navigation.ReplayClick)
            {
                Win();
                _timeCountDown = 1f;
            }
        }

        UpdateStar();
    }

    /// <summary>Length of the drawn polyline in its own coordinates, x and y only.</summary>
    public float GetLineLenght() => _drawObj?.GetComponent<LineRenderer>()?.PlanarLength ?? 0f;

    /// <summary>The drawing reports its running total of ink; the bar shows what is left.</summary>
    public void SetProcessDrawing(float length)
    {
        if (processDrawImg != null)
            processDrawImg.FillAmount = Math.Clamp(1f - length / mLenghLimit, 0f, 1f);
    }

    /// <summary>Keeps the new line as the level's drawn object, under the level, where it is.</summary>
    public void AddDrawObject(GameObject drawObject)
    {
        _drawObj = drawObject;
        if (_currentLevel != null)
            drawObject.Transform.SetParent(_currentLevel.Transform, worldPositionStays: true);
    }

    /// <summary>Plays the star-loss sound as the ink bar passes a threshold, and hides the stars lost.</summary>
    public void UpdateStar()
    {
        float fill = Fill;
        // One sound a frame: a bar that drops past both thresholds at once sounds twice, a frame apart.
        if (mIndexAmount <= 1 && fill < mAmountArr[mIndexAmount])
        {
            SoundController.PlaySoundEffect(SoundController.Instance?.LoseStar);
            mIndexAmount++;
        }
        if (starLst.Count < 3)
            return;
        if (fill >= ThreeStarFill)
        {
            for (int i = 0; i < starLst.Count; i++)
                starLst[i].SetActive(true);
        }
        else if (fill >= TwoStarFill)
        {
            starLst[2].SetActive(false);
        }
        else
        {
            starLst[1].SetActive(false);
            starLst[2].SetActive(false);
        }
    }

    /// <summary>The line is finished and the level has reacted: the countdown starts.</summary>
    public void OnDrawComplete()
    {
        hintButton?.SetActive(false);
        var navigation = UINavigation.Instance;
        if (navigation != null)
            navigation.ReplayClick = false;
        OnDrawCompleted?.Invoke();
        _isDrawnCompleted = true;
        SetCountdownShown(true);
        _timeCountDown = CountdownSeconds;
    }

    /// <summary>Stars for the ink left (3, 2 or 1); adds the matching coins (5, 3 or 1) to the balance.</summary>
    public int GetStar()
    {
        int stars = StarsFor(Fill);
        Progress.AddCoins(Store, stars switch { 3 => 5, 2 => 3, _ => 1 });
        return stars;
    }

    /// <summary>Stars a win earns with this share of the ink bar left: 3, 2 or 1.</summary>
    public static int StarsFor(float fill) => fill >= ThreeStarFill ? 3 : fill >= TwoStarFill ? 2 : 1;

    public void Win()
    {
        CanBackGame = false;
        var navigation = UINavigation.Instance;
        if (gameStage is GameStage.win or GameStage.lose || navigation?.ReplayClick == true)
            return;
        gameStage = GameStage.win;
        int index = _currentLevelIndex;
        int stars = 0;
        // Coins, stars and the unlock are one unit in the store: a crash keeps all of them or none.
        Store.Batch(() =>
        {
            stars = GetStar();
            Progress.Complete(Store, index, stars);
        });

        SoundController.PlaySoundEffect(SoundController.Instance?.TickSound);
        ShowTick(tickWinSpr);

        nextButton?.SetActive(true);
        skipLevelButton?.SetActive(false);
        SetCountdownShown(false);

        navigation?.ShowResultPanel(stars);
        if (WatchingAgain)
            return;
        AnalyticsManager.Instance?.AnalyticsWinLevelEvent(index + 1);
        AdsManager.Instance?.LogAFEvent(index + 1);
    }

    public void Lose()
    {
        var navigation = UINavigation.Instance;
        if (gameStage is GameStage.win or GameStage.lose || navigation?.ReplayClick == true)
            return;
        CanBackGame = false;
        CurrentController?.StopSpawnBee();
        gameStage = GameStage.lose;
        ShowTick(tickLoseSpr);
        nextButton?.SetActive(false);
        skipLevelButton?.SetActive(true);
        SetCountdownShown(false);
        navigation?.ShowResultPanel(0);
    }

    void ShowTick(string sprite)
    {
        if (tickImg == null)
            return;
        tickImg.Sprite = sprite;
        tickImg.SetNativeSize();
        tickImg.GameObject.SetActive(true);
        StartCoroutine(DelayCalback(mHideTick, TickSeconds));
    }

    void SetCountdownShown(bool shown)
    {
        if (coundownTxt == null)
            return;
        coundownTxt.GameObject.SetActive(shown);
        coundownTxt.Transform.Parent?.GameObject.SetActive(shown);
    }

    /// <summary>A hint for a rewarded video: the level's hint is shown once the video was watched.</summary>
    public void ShowHint()
    {
        SoundController.Instance?.SoundButtonClick();
        AdsManager.Instance?.ShowRewardAds(mShowLevelHint, null);
    }

    /// <summary>Waits, then runs the callback if there is one.</summary>
    public IEnumerator DelayCalback(Action? callback, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }

    /// <summary>Waits, then loses the level.</summary>
    public IEnumerator IE_CallLoseAction(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Lose();
    }
}
