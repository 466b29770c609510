using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

// The result screen's opening, the rewarded skip, the free coins and the panels that open over a screen.
public sealed partial class UINavigation
{
    // The tick or cross shows alone for a second before the result opens.
    static readonly WaitForSeconds sResultDelay = new(1f);

    const float SettingTurnSeconds = 0.2f;
    const float SettingPopSeconds = 0.2f;
    const float SettingSettleSeconds = 0.05f;
    const float SettingPopScale = 1.1f;
    const int LowestAward = 20;
    const int HighestAward = 99;

    /// <summary>Hands over a level's result: 0 stars on a loss, 1 to 3 on a win. Ignored once the level was left.</summary>
    public void ShowResultPanel(int stars)
    {
        if (!IsInHome)
            return;
        Engine.Log.Info($"Result: {stars} star(s)");
        StartCoroutine(IE_ShowResult(stars, GameManager.Instance?._currentLevel));
    }

    // A level started meanwhile (a skip has no guard against this second) makes the result stale.
    IEnumerator IE_ShowResult(int stars, GameObject? level)
    {
        yield return sResultDelay;
        var manager = GameManager.Instance;
        if (manager == null || manager._currentLevel != level)
            yield break;
        SoundController.StopSoundEffect();
        isShowResult = true;
        resultPanel?.SetActive(true);
        manager.CanBackGame = true;
        SoundController.StopSoundEffect();

        var result = resultPanel?.GetComponent<ResultUIMananger>();
        switch (manager.gameStage)
        {
            case GameStage.lose:
                if (!manager.WatchingAgain)
                    RequestInterstitial();
                SoundController.PlaySoundEffect(Sounds?.GameLoseSound);
                result?.Init(false, stars);
                break;
            case GameStage.win:
                // The remote switch and level decide when the rating popup takes the interstitial's place.
                if (RemoteSettings.Instance is { IsRating: true } remote && remote.RatingLocation == Store.GetInt(Data.CURRENT_LEVEL) + 1)
                    setting?.ShowRatePopup();
                else if (!manager.WatchingAgain)
                    RequestInterstitial();
                SoundController.PlaySoundEffect(Sounds?.GameWinSound);
                result?.Init(true, stars);
                break;
        }
    }

    /// <summary>Skips the current level for a rewarded video: it counts as won with one star. The argument is not read.</summary>
    public void SkipLevelClick(bool isPushEvent)
    {
        SoundController.StopSoundEffect(Sounds?.BeeSound);
        Sounds?.SoundButtonClick();
        AdsManager.Instance?.ShowRewardAds(SkipRewarded, null);
    }

    // Two videos finishing close together skip one level, not two.
    void SkipRewarded()
    {
        var manager = GameManager.Instance;
        if (manager == null || mMultiTouch)
            return;
        mMultiTouch = true;
        int index = manager._currentLevelIndex;
        // One star, as a win with all the ink used: a level already won keeps its stars.
        Progress.Complete(Store, index, 1);
        resultPanel?.SetActive(false);
        StartCoroutine(FadeScreenToReplay(() =>
        {
            GameManager.Instance?.DestroyOldLevel();
            PlayLevel(index + 1, false);
            mMultiTouch = false;
        }));
    }

    public void ShowShopClick()
    {
        if (mMultiTouch)
            return;
        mMultiTouch = true;
        Sounds?.SoundButtonClick();
        shopPanel?.SetActive(true);
        dogSkeleton?.SetActive(false);
        mMultiTouch = false;
    }

    /// <summary>Opens the settings over the current screen; <paramref name="settingBtn"/> is the pressed button, which turns once.</summary>
    public void SettingClick(GameObject settingBtn)
    {
        if (mMultiTouch || settingPanel == null || settingPanel.Transform.ChildCount == 0)
            return;
        mMultiTouch = true;
        Sounds?.SoundButtonClick();
        var turn = settingBtn.Transform;
        turn.RotateTo(turn.EulerZ + 360f, SettingTurnSeconds, RotateMode.Beyond360);
        var content = settingPanel.Transform.GetChild(0);
        content.LocalScale = Vector3.Zero;
        settingPanel.SetActive(true);
        content.ScaleTo(SettingPopScale, SettingPopSeconds)
            .Then(content.ScaleTo(1f, SettingSettleSeconds))
            .OnComplete(() => mMultiTouch = false);
    }

    public void AddCoinClick()
    {
        if (mMultiTouch)
            return;
        Sounds?.SoundButtonClick();
        popup?.ShowContent2(null);
    }

    /// <summary>Free coins without a video: 20 to 99 are stored at once, then fly into the coin label.</summary>
    public void CoinAnimGamePlay()
    {
        Sounds?.SoundButtonClick();
        StartCoroutine(IE_CoinAnimGamePlay());
    }

    IEnumerator IE_CoinAnimGamePlay()
    {
        int award = Engine.Random.Range(LowestAward, HighestAward + 1);
        Progress.AddCoins(Store, award);
        SoundController.PlaySoundEffect(Sounds?.HitCoin);
        yield return CoinFlight.Run(this, coin, startPos, endPos, coinTxt, Store.GetInt(Data.GAME_COIN) - award, award / 10);
        SetCoins(coinTxt);
    }
}
