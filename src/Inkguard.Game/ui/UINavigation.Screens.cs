/*
 * Handles the presses that move between the home, level select, play and result screens. Each
 * handler returns at once while mMultiTouch is held, then plays its sounds and starts a fade whose
 * callback swaps the panels and removes or starts levels where the grey hides it. FadeScreen holds
 * and releases the guard itself, while FadeScreenToReplay leaves that to its caller. Levels start
 * through PlayLevel, with the index either passed in or read from the store.
 */
using Inkguard.Engine;

namespace Inkguard.Game;

// The handlers that change screens: each does its first part at the press and the rest at full cover.
public sealed partial class UINavigation
{
    public void PlayClick()
    {
        if (mMultiTouch)
            return;
        mMultiTouch = true;
        Sounds?.SoundButtonClick();
        // Writes 0 only where nothing is stored, so a first game opens on level index 0 and a
        // returning player's progress stays.
        Progress.SetIfAbsent(Store, Data.CURRENT_LEVEL, 0);
        Progress.SetIfAbsent(Store, Data.PASS_LEVEL, 0);
        StartCoroutine(FadeScreen(() =>
        {
            Hide(homePanel, dogSkeleton);
            CloseOverlays();
            Show(gamePlayPanel);
            // Play goes by PASS_LEVEL, whereas replay and next go by CURRENT_LEVEL.
            PlayLevel(StoredLevel(Data.PASS_LEVEL), true);
            SetCoins(coinGamePlayTxt);
            // Releases the guard at full cover, so presses count again while the grey clears;
            // without this, IE_Fade would hold it until the end.
            mMultiTouch = false;
        }));
    }

    public void SelectLevelClick()
    {
        if (mMultiTouch)
            return;
        Sounds?.SoundButtonClick();
        // No guard is set here because IE_Fade sets it and clears it after uncovering.
        StartCoroutine(FadeScreen(() =>
        {
            Show(selectLevelPanel);
            Hide(gamePlayPanel, resultPanel);
            Hide(homePanel, dogSkeleton);
            CloseOverlays();
            GameManager.Instance?.DestroyOldLevel();
            SoundController.StopBackgroundSound();
            SoundController.StopSoundEffect();
        }));
    }

    public void BackSselectLevelClick()
    {
        if (mMultiTouch)
            return;
        Sounds?.SoundButtonClick();
        StartCoroutine(FadeScreen(() =>
        {
            Show(homePanel, dogSkeleton);
            Hide(selectLevelPanel);
            SetCoins(coinHomeTxt);
        }));
    }

    /// <summary>A level button was pressed: plays that level (0-based) behind a fade.</summary>
    public void LevelSelected(int index)
    {
        if (mMultiTouch)
            return;
        // Taken at the press, so a second level button cannot start another fade, whether or not
        // the coroutine has taken its first step.
        mMultiTouch = true;
        Sounds?.SoundButtonClick();
        StartCoroutine(FadeScreen(() =>
        {
            Hide(homePanel, selectLevelPanel, dogSkeleton);
            Show(gamePlayPanel);
            PlayLevel(index, true);
            SetCoins(coinGamePlayTxt);
            mMultiTouch = false;
        }));
    }

    public void BackGamePlayClick()
    {
        if (mMultiTouch)
            return;
        Sounds?.SoundButtonClick();
        // Also returns when there is no GameManager, since null fails the pattern. The click has
        // already sounded by then, unlike in HomeClick, which refuses silently.
        if (GameManager.Instance is not { CanBackGame: true })
            return;
        // Set only after both early returns: a return with the guard held would leave every button
        // here dead, as nothing would clear it.
        mMultiTouch = true;
        // Cleared at the press rather than at full cover, so ShowResultPanel ignores a result that
        // arrives during the fade.
        IsInHome = false;
        StartCoroutine(FadeScreen(() =>
        {
            SoundController.PlayBackgroundSound(Sounds?.BGHomeMusic, true);
            GameManager.Instance?.DestroyOldLevel();
            Hide(homePanel, dogSkeleton);
            Hide(gamePlayPanel, resultPanel);
            Show(selectLevelPanel);
            mMultiTouch = false;
        }));
    }

    public void HomeClick()
    {
        if (mMultiTouch || GameManager.Instance is not { CanBackGame: true } manager)
            return;
        SoundController.StopSoundEffect();
        Sounds?.SoundButtonClick();
        RequestInterstitial();
        IsInHome = false;
        // The level goes at the press here, before the fade; BackGamePlayClick keeps it until full
        // cover.
        manager.DestroyOldLevel();
        StartCoroutine(FadeScreen(() =>
        {
            SoundController.PlayBackgroundSound(Sounds?.BGHomeMusic, true);
            Show(homePanel, dogSkeleton);
            Hide(selectLevelPanel, gamePlayPanel, resultPanel);
            SetCoins(coinHomeTxt);
        }));
    }

    /// <summary>Restarts the level from the play screen; cancels a pending result and any count-up.</summary>
    public void ReplayInGameClick()
    {
        if (mMultiTouch)
            return;
        // Must come before the StartCoroutine below, or it would cancel this handler's own fade
        // too.
        StopAllCoroutines();
        // FadeScreenToReplay never touches the guard, so this handler takes it here and must
        // release it in the callback.
        mMultiTouch = true;
        ReplayClick = true;
        RequestInterstitial();
        GameManager.Instance?.StopBeeSound();
        SoundController.StopSoundEffect();
        Sounds?.SoundButtonClick();
        resultPanel?.SetActive(false);
        StartCoroutine(FadeScreenToReplay(() =>
        {
            GameManager.Instance?.DestroyOldLevel();
            PlayLevel(StoredLevel(Data.CURRENT_LEVEL), false);
            mMultiTouch = false;
        }));
    }

    // Held back while another move is under way, so two quick presses do not start the level twice.
    public void ReplayOnResultClick()
    {
        if (mMultiTouch)
            return;
        Sounds?.SoundButtonClick();
        RequestInterstitial();
        SoundController.StopSoundEffect();
        // The play music starts with the press, so it is already running while the screen is being
        // covered.
        SoundController.PlayBackgroundSound(Sounds?.BGGamePlayMusic, true);
        StartCoroutine(FadeScreen(() =>
        {
            Hide(resultPanel);
            Show(gamePlayPanel);
            GameManager.Instance?.DestroyOldLevel();
            PlayLevel(StoredLevel(Data.CURRENT_LEVEL), true);
        }));
    }

    public void NextLevelClick()
    {
        if (mMultiTouch)
            return;
        SoundController.StopSoundEffect();
        Sounds?.SoundButtonClick();
        SoundController.PlayBackgroundSound(Sounds?.BGGamePlayMusic, true);
        StartCoroutine(FadeScreen(PlayNextLevel));
    }

    /// <summary>As <see cref="NextLevelClick"/>, with the click before the sounds stop; the argument is not read.</summary>
    public void NextLevel(bool isPushEvent)
    {
        if (mMultiTouch)
            return;
        Sounds?.SoundButtonClick();
        SoundController.StopSoundEffect();
        SoundController.PlayBackgroundSound(Sounds?.BGGamePlayMusic, true);
        StartCoroutine(FadeScreen(PlayNextLevel));
    }

    /// <summary>
    /// The shared callback of NextLevelClick and NextLevel. The stored index is read at full cover,
    /// not at the press: a stored 4 plays index 5, which the log calls level 6. If that level's
    /// template cannot be loaded, PlayLevel falls back to index 0.
    /// </summary>
    void PlayNextLevel()
    {
        Hide(resultPanel);
        Show(gamePlayPanel);
        SetCoins(coinGamePlayTxt);
        GameManager.Instance?.DestroyOldLevel();
        PlayLevel(StoredLevel(Data.CURRENT_LEVEL) + 1, true);
    }

    // A panel opened over the home screen in the same frame as a move away from it goes with the screen.
    void CloseOverlays() => Hide(shopPanel, settingPanel, popup?.GameObject);

    /// <summary>
    /// Callers carry on at once without waiting for an outcome, and with no AdsManager the request
    /// does nothing.
    /// </summary>
    void RequestInterstitial() => AdsManager.Instance?.ShowInterAds(null, false);
}
