using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Moves between the screens; holds the flags that gate play and the result.</summary>
public sealed class UINavigation : Component
{
    const float ButtonClearance = 0.7f;
    // The tick or cross shows alone for a second before the result opens.
    const float ResultDelaySeconds = 1f;
    // Until the result screen exists, its stand-in shows this long and then moves on by itself.
    const float ResultShownSeconds = 1f;

    // Each run has its own navigation.
    static readonly RunLocal<UINavigation?> sInstance = new();

    public static UINavigation? Instance
    {
        get => sInstance.Value;
        private set => sInstance.Value = value;
    }

    public List<GameObject> buttonsIngame = new();
    public bool IsInHome;
    public bool ReplayClick;
    public bool isShowResult;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
    }

    /// <summary>Hands over a level's result: 0 stars on a loss, 1 to 3 on a win. Ignored once the level was left.</summary>
    public void ShowResultPanel(int stars)
    {
        if (!IsInHome)
            return;
        Engine.Log.Info($"Result: {stars} star(s)");
        StartCoroutine(IE_ShowResult(GameManager.Instance?._currentLevel));
    }

    // Stand-in for the result screen: the tick (with the stars still on the ink bar) or the cross stays up
    // for a moment, then a win goes on to the next level and a loss plays the same level again. A level
    // played meanwhile, or a trip home, makes the result stale.
    IEnumerator IE_ShowResult(GameObject? level)
    {
        yield return new WaitForSeconds(ResultDelaySeconds);
        var manager = GameManager.Instance;
        if (manager == null || !IsInHome || manager._currentLevel != level)
            yield break;
        SoundController.StopSoundEffect();
        isShowResult = true;
        manager.CanBackGame = true;

        // Still the level that ended, so it is won or lost.
        bool won = manager.gameStage == GameStage.win;
        var sounds = SoundController.Instance;
        SoundController.PlaySoundEffect(won ? sounds?.GameWinSound : sounds?.GameLoseSound);
        // The mark hid itself after its second; the stand-in keeps it up until the next level starts.
        manager.tickImg?.GameObject.SetActive(true);

        yield return new WaitForSeconds(ResultShownSeconds);
        if (!IsInHome || manager._currentLevel != level)
            yield break;
        int current = Engine.Preferences.GetInt(Data.CURRENT_LEVEL);
        manager.DestroyOldLevel();
        PlayOrFirst(won ? current + 1 : current);
    }

    /// <summary>
    /// Plays the level with this index; when its template is missing or broken (only some levels ship),
    /// says so in one line and plays the first level instead, so the game never stops on an empty screen.
    /// </summary>
    public void PlayOrFirst(int index)
    {
        var manager = GameManager.Instance;
        if (manager == null)
            return;
        if (index > 0 && !Engine.Templates.TryLoad(GameManager.GetLevel(index), out _, out string error))
        {
            Engine.Log.Warning($"Level {index + 1} cannot be played ({error}); going back to level 1.");
            index = 0;
        }
        manager.Play(index, true);
    }

    /// <summary>True when the world point is clear (at least 0.7 units) of every in-game button.</summary>
    public bool IsOverButton(Vector3 position)
    {
        for (int i = 0; i < buttonsIngame.Count; i++)
        {
            var button = buttonsIngame[i];
            if (button == null)
                continue;
            var p = button.Transform.Position;
            float dx = p.X - position.X, dy = p.Y - position.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) < ButtonClearance)
                return false;
        }
        return true;
    }
}
