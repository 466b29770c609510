using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The reward popup's three contents: the claim ("+N" and a claim button that runs the caller's callback),
/// the add-coins content (the balance and 50 coins for a video, which fly into it; drawing is off while it
/// is open) and the new skin a shop draw has won. The popup's dimmed backdrop shows while any content does.
/// </summary>
public sealed class PopupManager : Component
{
    public const int VideoReward = 50;

    const int CoinStep = VideoReward / CoinFlight.Coins;
    const float ClaimStartScale = 0.5f;
    const float ClaimPopScale = 1.1f;
    const float ClaimPopSeconds = 0.25f;
    const float ClaimSettleSeconds = 0.1f;
    const float ShakeSeconds = 0.1f;
    // A tenth of a world unit, in the canvas's pixels.
    const float ShakeStrength = 0.1f * Screen.PixelsPerUnit;
    const int ShakeVibrato = 10;
    const float ShakeRandomness = 20f;
    const float ShrinkSeconds = 0.2f;
    const float SkinStartScale = 0.5f;
    const float SkinPopSeconds = 0.3f;

    static readonly WaitForSeconds sStoreWait = new(0.1f);

    public Action? OnClaimComplete;
    public GameObject? content1;
    public GameObject? content2;
    public GameObject? content3;
    public GameObject? claimButton;
    public GameObject? coin;
    public Transform? start;
    public Transform? end;
    public TextLabel? coinTxt;
    public TextLabel? coinHomeTxt;
    public TextLabel? randomCoinTxt;
    public Image? content3Img;

    // A claim is paid once per offer, however often the button is pressed while it shrinks.
    bool mClaimed;
    Action mFinishClaim = null!;
    Action mSwitchDrawingOff = null!;
    Action mStartSpawn = null!;

    IPreferenceStore Store => Engine.Preferences;

    static SoundController? Sounds => SoundController.Instance;

    protected override void Awake()
    {
        mFinishClaim = FinishClaim;
        mSwitchDrawingOff = SwitchDrawingOff;
        mStartSpawn = StartSpawn;
        content1?.SetActive(false);
        content2?.SetActive(false);
        content3?.SetActive(false);
    }

    /// <summary>Offers <paramref name="t"/> coins (nothing shown for 0 or less); the claim button runs <paramref name="callback"/>.</summary>
    public void OnShow(int t, Action? callback)
    {
        GameObject.SetActive(true);
        OnClaimComplete = callback;
        mClaimed = false;
        if (t > 0 && randomCoinTxt != null)
            randomCoinTxt.Text = "+" + t.ToString(CultureInfo.InvariantCulture);
        content1?.SetActive(true);
        if (claimButton == null)
            return;
        var button = claimButton.Transform;
        Engine.Tweens.Kill(button);
        button.LocalScale = new Vector3(ClaimStartScale, ClaimStartScale, 0f);
        button.ScaleTo(new Vector3(ClaimPopScale, ClaimPopScale, 0f), ClaimPopSeconds)
            .Then(button.ScaleTo(new Vector3(1f, 1f, 0f), ClaimSettleSeconds));
    }

    public void ClaimClick()
    {
        Sounds?.SoundButtonClick();
        if (mClaimed)
            return;
        mClaimed = true;
        if (claimButton == null)
        {
            FinishClaim();
            return;
        }
        ShakeAndShrink().OnComplete(mFinishClaim);
    }

    // The stored callback stays: the caller replaces it with its next offer.
    void FinishClaim()
    {
        OnClaimComplete?.Invoke();
        content1?.SetActive(false);
        HideWhenEmpty();
    }

    /// <summary>Opens the add-coins content; 0.3 s later, if it is still open, no stroke can start.</summary>
    public void ShowContent2(Action? callback)
    {
        OnClaimComplete = callback;
        GameObject.SetActive(true);
        content2?.SetActive(true);
        Sounds?.SoundButtonClick();
        ShowStoredCoins(coinTxt);
        if (claimButton == null)
            SwitchDrawingOff();
        else
            ShakeAndShrink().OnComplete(mSwitchDrawingOff);
    }

    void SwitchDrawingOff()
    {
        if (content2 is { ActiveSelf: true } && GameManager.Instance is { } manager)
            manager.CanDraw = false;
    }

    public void HideContent2()
    {
        Sounds?.SoundButtonClick();
        CloseContent2();
    }

    /// <summary>The add-coins video; the popup stays open when it is not watched to the end.</summary>
    public void ShowReward()
    {
        Sounds?.SoundButtonClick();
        AdsManager.Instance?.ShowRewardAds(mStartSpawn, null);
    }

    // A video that ends after the popup was closed pays nothing, as the coins have nowhere to fly.
    void StartSpawn()
    {
        if (GameObject.ActiveInHierarchy && content2 is { ActiveSelf: true })
            StartCoroutine(IE_SpawnCoin());
    }

    /// <summary>The coins fly into the balance, which counts up 5 a coin; the 50 are stored after the last.</summary>
    public IEnumerator IE_SpawnCoin()
    {
        yield return CoinFlight.Run(this, coin, start, end, coinTxt, Store.GetInt(Data.GAME_COIN), CoinStep);
        Progress.AddCoins(Store, VideoReward);
        yield return sStoreWait;
        ShowStoredCoins(coinHomeTxt);
        UINavigation.Instance?.SetCoinInGame(Store.GetInt(Data.GAME_COIN));
        CloseContent2();
    }

    void CloseContent2()
    {
        content2?.SetActive(false);
        if (GameManager.Instance is { } manager)
            manager.CanDraw = true;
        HideWhenEmpty();
    }

    /// <summary>Shows a skin just won, popping in from half its size.</summary>
    public void ShowContent3(string spr)
    {
        if (content3 == null)
            return;
        GameObject.SetActive(true);
        content3.SetActive(true);
        if (content3Img != null)
        {
            content3Img.Sprite = spr;
            content3Img.SetNativeSize();
        }
        var t = content3.Transform;
        Engine.Tweens.Kill(t);
        t.LocalScale = new Vector3(SkinStartScale);
        t.ScaleTo(1f, SkinPopSeconds);
    }

    public void Hidecontent3()
    {
        Sounds?.SoundButtonClick();
        content3?.SetActive(false);
        HideWhenEmpty();
    }

    public void SetNullOnClaim() => OnClaimComplete = null;

    /// <summary>Whether a content is open, for the keyboard's Esc.</summary>
    public bool IsOpen => GameObject.ActiveSelf && (IsShown(content1) || IsShown(content2) || IsShown(content3));

    // The claim button shakes for 0.1 s, then shrinks to nothing in 0.2 s.
    Tween ShakeAndShrink()
    {
        var button = claimButton!.Transform;
        return button.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness)
            .Then(button.ScaleTo(new Vector3(0f, 0f, 0f), ShrinkSeconds));
    }

    // The backdrop goes with the last content, so that it does not take the presses of the screen beneath.
    void HideWhenEmpty()
    {
        if (!IsShown(content1) && !IsShown(content2) && !IsShown(content3))
            GameObject.SetActive(false);
    }

    void ShowStoredCoins(TextLabel? label)
    {
        if (label != null)
            label.Text = Store.GetInt(Data.GAME_COIN).ToString(CultureInfo.InvariantCulture);
    }

    static bool IsShown(GameObject? content) => content is { ActiveSelf: true };
}
