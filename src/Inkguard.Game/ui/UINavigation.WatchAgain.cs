namespace Inkguard.Game;

// Watching the last attempt again, from the result screen.
public sealed partial class UINavigation
{
    /// <summary>Plays the attempt just decided again, in the window at its own pace; the result follows as before.</summary>
    public void WatchAgainClick()
    {
        var attempt = ReplayRecorder.Instance?.LastAttempt;
        if (mMultiTouch || attempt == null)
            return;
        Sounds?.SoundButtonClick();
        SoundController.StopSoundEffect();
        SoundController.PlayBackgroundSound(Sounds?.BGGamePlayMusic, true);
        StartCoroutine(FadeScreen(() =>
        {
            Hide(resultPanel);
            Show(gamePlayPanel);
            if (GameManager.Instance is { } manager)
            {
                manager.DestroyOldLevel();
                ReplayPlayback.Start(Engine, manager, attempt);
            }
        }));
    }
}
