using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The one controller of play: loads a level by index, owns its stage, the ink bar and stars, the
/// ten-second countdown, win and lose with their stored results, and the registry of live bees.
/// </summary>
public sealed class GameManager : Component
{
    // A new run must not see the last run's controller.
    static GameManager() => EngineContext.RunStarted += () => Instance = null;

    public static GameManager? Instance { get; private set; }

#pragma warning disable CS0067 // Raised once the countdown code lands.
    public event Action? OnDrawCompleted;
#pragma warning restore CS0067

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
    public float[] mAmountArr = { 0.67f, 0.33f, 0f };
    public int mIndexAmount;
    public string tickWinSpr = "tick";
    public string tickLoseSpr = "cross";
    public float mLenghLimit = 10f;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
    }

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
}
