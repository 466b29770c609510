using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The reward popup: the claim content ("+N" and a claim button that runs the caller's callback) and the
/// add-coins content (the balance; drawing is off while it is open). The skin content and the 50-coin
/// video come with the shop.
/// </summary>
public sealed class PopupManager : Component
{
    public Action? OnClaimComplete;
    public GameObject? content1;
    public GameObject? content2;
    public GameObject? content3;
    public GameObject? claimButton;
    public TextLabel? coinTxt;
    public TextLabel? randomCoinTxt;

    static SoundController? Sounds => SoundController.Instance;

    protected override void Awake()
    {
        content1?.SetActive(false);
        content2?.SetActive(false);
        content3?.SetActive(false);
    }

    /// <summary>Offers <paramref name="t"/> coins; the claim button runs <paramref name="callback"/>.</summary>
    public void OnShow(int t, Action? callback)
    {
        GameObject.SetActive(true);
        OnClaimComplete = callback;
        if (t > 0 && randomCoinTxt != null)
            randomCoinTxt.Text = "+" + t.ToString(CultureInfo.InvariantCulture);
        content1?.SetActive(true);
    }

    public void ClaimClick()
    {
        Sounds?.SoundButtonClick();
        OnClaimComplete?.Invoke();
        content1?.SetActive(false);
    }

    public void ShowContent2(Action? callback)
    {
        OnClaimComplete = callback;
        GameObject.SetActive(true);
        content2?.SetActive(true);
        Sounds?.SoundButtonClick();
        if (coinTxt != null)
            coinTxt.Text = Engine.Preferences.GetInt(Data.GAME_COIN).ToString(CultureInfo.InvariantCulture);
        if (GameManager.Instance is { } manager)
            manager.CanDraw = false;
    }

    public void HideContent2()
    {
        Sounds?.SoundButtonClick();
        content2?.SetActive(false);
        if (GameManager.Instance is { } manager)
            manager.CanDraw = true;
    }

    /// <summary>Whether a content is open, for the keyboard's Esc.</summary>
    public bool IsOpen => content1 is { ActiveSelf: true } || content2 is { ActiveSelf: true };
}
