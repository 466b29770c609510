using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Owns the panels of the game scene and every move between them: each move between full screens is
/// covered by a grey fade, and panels are swapped and levels started or removed at full cover. Also holds
/// the flags that gate play and the result, and tells the drawing whether a touch is on an in-game button.
/// </summary>
public sealed partial class UINavigation : Component
{
    const float ButtonClearance = 0.7f;
    const int FadeSteps = 10;
    // Reduced motion covers and uncovers in half the steps, so in half the time.
    const int CalmFadeSteps = 5;
    const float FadeGrey = 0.5f;

    static readonly WaitForSeconds sScreenCoverWait = new(0.01f);
    static readonly WaitForSeconds sScreenUncoverWait = new(0.005f);
    static readonly WaitForSeconds sReplayCoverWait = new(0.03f);
    static readonly WaitForSeconds sReplayUncoverWait = new(0.02f);

    // Each run has its own navigation.
    static readonly RunLocal<UINavigation?> sInstance = new();

    public static UINavigation? Instance
    {
        get => sInstance.Value;
        private set => sInstance.Value = value;
    }

    public bool IstestMode;
    public PopupManager? popup;
    public GameObject? homePanel;
    public GameObject? selectLevelPanel;
    public GameObject? gamePlayPanel;
    public GameObject? settingPanel;
    public GameObject? resultPanel;
    public GameObject? fadePanel;
    public List<GameObject> buttonsIngame = new();
    public GameObject? shopPanel;
    public TextLabel? coinHomeTxt;
    public TextLabel? coinGamePlayTxt;
    public GameObject? dogSkeleton;
    public TextLabel? coinTxt;
    public GameObject? coin;
    public Transform? startPos;
    public Transform? endPos;
    public bool ReplayClick;
    public bool IsInHome;
    public bool mMultiTouch;
    public bool isShowResult;
    public Setting? setting;

    IPreferenceStore Store => Engine.Preferences;

    static SoundController? Sounds => SoundController.Instance;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Start() => Init();

    /// <summary>Opens on the home screen with its music and coin balance.</summary>
    public void Init()
    {
        SoundController.PlayBackgroundSound(Sounds?.BGHomeMusic, true);
        Show(homePanel, dogSkeleton);
        Hide(selectLevelPanel, gamePlayPanel, settingPanel);
        Hide(fadePanel, resultPanel, shopPanel);
        SetCoins(coinHomeTxt);
    }

    /// <summary>The panel of the screen the player is on, for the keyboard: none while a move is under way.</summary>
    public GameObject? CurrentScreen
    {
        get
        {
            if (IsShown(resultPanel))
                return resultPanel;
            if (IsShown(gamePlayPanel))
                return gamePlayPanel;
            if (IsShown(selectLevelPanel))
                return selectLevelPanel;
            return IsShown(homePanel) ? homePanel : null;
        }
    }

    /// <summary>Shows the play screen and starts the level at once: the window's start level and scripts use it.</summary>
    public void StartLevelNow(int index)
    {
        ShowPlayScreen();
        PlayLevel(index, true);
        SetCoins(coinGamePlayTxt);
    }

    /// <summary>Shows the play screen alone, as a level start under a fade leaves it.</summary>
    public void ShowPlayScreen()
    {
        Hide(homePanel, selectLevelPanel, dogSkeleton);
        Hide(resultPanel, shopPanel, settingPanel);
        Show(gamePlayPanel);
    }

    /// <summary>
    /// Plays the level with this index; when its template is missing or broken (only some levels ship),
    /// says so in one line and plays the first level instead, so the game never stops on an empty screen.
    /// </summary>
    void PlayLevel(int index, bool sendEvent)
    {
        var manager = GameManager.Instance;
        if (manager == null)
            return;
        if (index > 0 && !Engine.Templates.TryLoad(GameManager.GetLevel(index), out _, out string error))
        {
            Engine.Log.Warning($"Level {index + 1} cannot be played ({error}); going back to level 1.");
            index = 0;
        }
        manager.Play(index, sendEvent);
    }

    int StoredLevel(string key) => Progress.ReadLevelIndex(Store, key, Engine.Log);

    /// <summary>True when the world point is clear (at least 0.7 units) of every in-game button.</summary>
    public bool IsOverButton(Vector3 position)
    {
        for (int i = 0; i < buttonsIngame.Count; i++)
        {
            var button = buttonsIngame[i];
            if (button == null)
                continue;
            var p = WorldPositionOf(button);
            float dx = p.X - position.X, dy = p.Y - position.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) < ButtonClearance)
                return false;
        }
        return true;
    }

    // The buttons sit on a screen canvas in view pixels; in the world they are where the camera shows them.
    static Vector3 WorldPositionOf(GameObject button)
    {
        var rect = button.GetComponent<UIRect>();
        var camera = Camera.Main;
        if (rect == null || camera == null)
            return button.Transform.Position;
        return camera.ScreenToWorldPoint(new Vector3(rect.LocalToScreen(Vector2.Zero), 0f));
    }

    public void SetCoinInGame(int value)
    {
        if (coinGamePlayTxt != null)
            coinGamePlayTxt.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowSkeleton() => dogSkeleton?.SetActive(true);

    /// <summary>A developer control: forgets every stored preference.</summary>
    public void ClearData() => Store.DeleteAll();

    // Covers the screen in ten steps (five with reduced motion), runs the callback at full cover, uncovers in as many; the guard is held throughout.
    IEnumerator FadeScreen(Action? callback) => IE_Fade(callback, sScreenCoverWait, sScreenUncoverWait, guard: true);

    // The same, slower, leaving the guard to the handler that started it.
    IEnumerator FadeScreenToReplay(Action? callback) => IE_Fade(callback, sReplayCoverWait, sReplayUncoverWait, guard: false);

    IEnumerator IE_Fade(Action? callback, WaitForSeconds coverWait, WaitForSeconds uncoverWait, bool guard)
    {
        if (guard)
            mMultiTouch = true;
        var image = fadePanel?.GetComponent<Image>();
        SetFade(image, 0f);
        fadePanel?.SetActive(true);
        int steps = Switches.IsOn(Store, Switches.REDUCED_MOTION) ? CalmFadeSteps : FadeSteps;
        for (int step = 1; step <= steps; step++)
        {
            SetFade(image, step / (float)steps);
            yield return coverWait;
        }
        callback?.Invoke();
        for (int step = steps - 1; step >= 0; step--)
        {
            SetFade(image, step / (float)steps);
            yield return uncoverWait;
        }
        fadePanel?.SetActive(false);
        if (guard)
            mMultiTouch = false;
    }

    static void SetFade(Image? image, float alpha)
    {
        if (image != null)
            image.Color = new Color(FadeGrey, FadeGrey, FadeGrey, alpha);
    }

    void SetCoins(TextLabel? label)
    {
        if (label != null)
            label.Text = Store.GetInt(Data.GAME_COIN).ToString(CultureInfo.InvariantCulture);
    }

    static bool IsShown(GameObject? panel) => panel != null && panel.ActiveSelf;

    static void Show(params GameObject?[] panels)
    {
        foreach (var panel in panels)
            panel?.SetActive(true);
    }

    static void Hide(params GameObject?[] panels)
    {
        foreach (var panel in panels)
            panel?.SetActive(false);
    }
}
