using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>"NEW BEST!" on the win card when the attempt just decided beat an earlier win of the level.</summary>
public sealed class NewBestBadge : Component
{
    public GameObject? badge;

    protected override void OnEnable()
    {
        var recorder = ReplayRecorder.Instance;
        var manager = GameManager.Instance;
        bool beaten = recorder is { LastWasNewBest: true, LastAttempt: { } attempt } && manager != null
            && attempt.LevelIndex == manager._currentLevelIndex && manager.gameStage == GameStage.win;
        badge?.SetActive(beaten);
    }
}
