/*
 * Runs the result screen from Init, which shows the win or lose panel and pops it in; after a win,
 * the end of that pop starts the coroutine that lights the stars. The bonus runs separately:
 * VitLotClick asks for the video, its reward opens the popup, and claiming there calls CoinAnim,
 * which pays and then animates. mRandomCoin links those steps, so it must keep its value from the
 * offer until the flight has been started.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The result screen: the win panel with its stars popping in one by one, or the lose panel; the two dog
/// figures; the coin balance, and a coin bonus for a rewarded video that flies into the label.
/// </summary>
public sealed class ResultUIMananger : Component
{
    const float PanelStartScale = 0.5f;
    const float PanelPopScale = 1.1f;
    const float PanelPopSeconds = 0.25f;
    const float PanelSettleSeconds = 0.1f;
    const float StarPopScale = 1.8f;
    const float StarPopSeconds = 0.3f;
    const float StarSettleSeconds = 0.1f;
    const int LowestBonus = 20;
    const int HighestBonus = 99;

    static readonly WaitForSeconds sStarGap = new(0.7f);

    public GameObject? winPanel;
    public GameObject? losePanel;
    public List<GameObject> starsObj = new();
    public PopupManager? popup;
    public Transform? startPos;
    public Transform? endPos;
    public GameObject? coin;
    public TextLabel? coinTxt;
    public AnimationPlayer? dogWin;
    public AnimationPlayer? dogLose;
    public int mRandomCoin;

    Action mCoinAnim = null!;
    Action mOfferBonus = null!;
    int mPendingStars;
    Action mStartStars = null!;

    IPreferenceStore Store => Engine.Preferences;

    static SoundController? Sounds => SoundController.Instance;

    protected override void Awake()
    {
        mCoinAnim = CoinAnim;
        // Reads mRandomCoin when the video is done, not when the delegate is made, so the offer
        // shows the current draw.
        mOfferBonus = () => popup?.OnShow(mRandomCoin, mCoinAnim);
        mStartStars = () => StartCoroutine(IE_Star(mPendingStars));
    }

    protected override void OnEnable()
    {
        SoundController.StopSoundEffect();
        mRandomCoin = DrawBonus();
    }

    public void Init(bool isWin, int star)
    {
        if (coinTxt != null)
            coinTxt.Text = Store.GetInt(Data.GAME_COIN).ToString(CultureInfo.InvariantCulture);
        winPanel?.SetActive(isWin);
        losePanel?.SetActive(!isWin);
        if (isWin)
            WinAnim(star);
        else
            LoseAnim();
        dogWin?.Play("idle");
        dogLose?.Play("lose");
    }

    public void WinAnim(int star)
    {
        // Hides only the lit stars, so none from an earlier win remains; the empty slots stay
        // visible.
        for (int i = 0; i < starsObj.Count; i++)
            WonStar(i)?.SetActive(false);
        if (winPanel == null)
            return;
        // Kept in a field because the cached mStartStars callback takes no argument.
        mPendingStars = star;
        Pop(winPanel.Transform).OnComplete(mStartStars);
    }

    public void LoseAnim()
    {
        if (losePanel != null)
            Pop(losePanel.Transform);
    }

    static Tween Pop(Transform panel)
    {
        panel.LocalScale = new Vector3(PanelStartScale);
        return panel.ScaleTo(PanelPopScale, PanelPopSeconds).Then(panel.ScaleTo(1f, PanelSettleSeconds));
    }

    /// <summary>The won stars pop in one after the other, 0.7 s apart, each with its sound.</summary>
    public IEnumerator IE_Star(int star)
    {
        // Bounded by both counts: 2 lights the first two slots, 5 with three slots lights three,
        // and 0 lights none.
        for (int k = 0; k < star && k < starsObj.Count; k++)
        {
            SoundController.PlaySoundEffect(Sounds?.GetStar);
            var won = WonStar(k);
            if (won != null)
            {
                won.SetActive(true);
                var t = won.Transform;
                t.LocalScale = Vector3.One;
                // Grows and settles in 0.4 s, so a star is at rest before the next one starts at
                // 0.7 s.
                t.ScaleTo(StarPopScale, StarPopSeconds).Then(t.ScaleTo(1f, StarSettleSeconds));
            }
            yield return sStarGap;
        }
    }

    GameObject? WonStar(int slot) =>
        starsObj[slot].Transform.ChildCount > 0 ? starsObj[slot].Transform.GetChild(0).GameObject : null;

    /// <summary>The bonus video: once watched, the popup offers the bonus and claims it through <see cref="CoinAnim"/>.</summary>
    public void VitLotClick()
    {
        Sounds?.SoundButtonClick();
        AdsManager.Instance?.ShowRewardAds(mOfferBonus, null);
    }

    public void CoinAnim()
    {
        Sounds?.SoundButtonClick();
        // Paid before the flight, so hiding the screen midway costs only the animation.
        Progress.AddCoins(Store, mRandomCoin);
        StartCoroutine(IE_CoinAnim(Store.GetInt(Data.GAME_COIN)));
    }

    public IEnumerator IE_CoinAnim(int currentCoin)
    {
        SoundController.PlaySoundEffect(Sounds?.HitCoin);
        // The store already holds the bonus, so it is subtracted to get the balance before it.
        // With 100 coins and a bonus of 57, currentCoin is 157 and the call gets 100 and 57 / 10 =
        // 5.
        yield return CoinFlight.Run(this, coin, startPos, endPos, coinTxt, currentCoin - mRandomCoin, mRandomCoin / 10);
        if (coinTxt != null)
            coinTxt.Text = Store.GetInt(Data.GAME_COIN).ToString(CultureInfo.InvariantCulture);
        mRandomCoin = DrawBonus();
    }

    /// <summary>
    /// The upper bound is exclusive, hence the + 1: draws run from 20 to 99.
    /// </summary>
    int DrawBonus() => Engine.Random.Range(LowestBonus, HighestBonus + 1);
}
