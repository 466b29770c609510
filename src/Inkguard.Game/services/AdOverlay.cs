/*
 * Mirrors the local ad network's state into prebuilt widgets by polling it in each Update. Presses
 * travel the other way: a handler plays the click sound and calls the network, and the widgets
 * follow on a later Update when the polled state has changed. The mShown and mBannerCreative
 * fields remember what is on display, so texts and pictures are rewritten only on a change. The
 * parts must be assigned before Awake, which is why GameServices keeps the canvas inactive until
 * they are.
 */
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Draws the local ad network's ads in the game's style and hands the user's presses back to it: the
/// banner strip, the house ad or rewarded video over the paused game, and the card shown while a banner
/// click has the user away. It runs while the game waits beneath.
/// </summary>
public sealed class AdOverlay : Component
{
    const float BannerTurnSeconds = 30f;
    const float VideoBobHeight = 10f;
    const float VideoBobSpeed = 3f;

    // Made-up products of our own: the house ads the local network serves.
    static readonly (string Title, string Line1, string Line2)[] sHouseAds =
    {
        ("Puddlestomp Boots", "Rain boots for every paw.", "Splash-proof. Squeak-free."),
        ("Hivelight Crunch", "The breakfast that buzzes.", "Now with extra crunch!"),
        ("Doodlewell Pad", "Draw anywhere you like.", "Lines that never run out."),
    };

    public AdOverlayPanel.Parts? parts;
    AdScreen? mShown;
    /// <summary>
    /// Countdown values are 0 or more, so -1 matches none of them and forces the first label write.
    /// </summary>
    int mShownCloseSeconds = -1;
    int mShownRewardSeconds = -1;
    int mBannerCreative = -1;
    /// <summary>
    /// Resting height of the picture, read once in Awake; the bob is measured from it.
    /// </summary>
    float mPictureY;

    protected override bool RunsInBackground => true;

    /// <summary>
    /// Null when the platform runs some other network; Update then hides the banner, screen and
    /// away card, and presses only make their sound.
    /// </summary>
    LocalAdNetwork? Network => Engine.Platform.AdNetwork as LocalAdNetwork;

    protected override void Awake()
    {
        if (parts == null)
            return;
        mPictureY = parts.Picture.Transform.LocalPosition.Y;
        parts.Banner.OnClick.AddListener(BannerClick);
        parts.Offer.OnClick.AddListener(OfferClick);
        parts.Close.OnClick.AddListener(CloseClick);
        parts.KeepWatching.OnClick.AddListener(KeepWatchingClick);
        parts.ConfirmClose.OnClick.AddListener(ConfirmCloseClick);
    }

    protected override void Update()
    {
        if (parts == null)
            return;
        var network = Network;
        var screen = network?.Screen;
        // An open ad screen hides the banner even while the network wants it visible.
        ShowBanner(network != null && network.BannerVisible && screen == null);
        ShowScreen(screen);
        SetActive(parts.Away, network is { Away: true });
        if (network is { Away: true })
            parts.AwayLabel.Text = "Visiting the advertiser...";
    }

    void ShowBanner(bool visible)
    {
        SetActive(parts!.Banner.GameObject, visible);
        if (!visible)
            return;
        // Time picks the creative: at 65 s, 65 / 30 truncates to 2, then wraps at CreativeCount.
        // The result indexes sHouseAds directly, so CreativeCount must not exceed that array's
        // length.
        int creative = (int)(Time.RealTime / BannerTurnSeconds) % LocalAdNetwork.CreativeCount;
        if (creative == mBannerCreative)
            return;
        mBannerCreative = creative;
        parts.BannerPicture.Sprite = HouseSprite(creative);
        parts.BannerTitle.Text = sHouseAds[creative].Title;
    }

    void ShowScreen(AdScreen? screen)
    {
        var p = parts!;
        // Entered when a screen opens, closes or is replaced. Resetting the countdowns makes the
        // new screen write its own labels, and hiding Confirm keeps an old question from
        // reappearing over it.
        if (screen != mShown)
        {
            mShown = screen;
            mShownCloseSeconds = -1;
            mShownRewardSeconds = -1;
            SetActive(p.Screen, screen != null);
            p.Confirm.SetActive(false);
            if (screen == null)
                return;
            var (title, line1, line2) = sHouseAds[screen.Creative % sHouseAds.Length];
            p.Title.Text = title;
            p.Line1.Text = line1;
            p.Line2.Text = line2;
            p.Picture.Sprite = HouseSprite(screen.Creative);
            p.Sponsor.Text = "AD  " + screen.Info.AdNetwork;
            bool video = screen.Format == AdFormat.RewardedVideo;
            p.VideoBar.SetActive(video);
            p.VideoLabel.GameObject.SetActive(video);
        }
        if (screen == null)
            return;

        double elapsed = Time.RealTime - screen.OpenedAt;
        // The small tolerance lets rounding in the time subtraction not hold the button back at
        // the exact delay.
        bool closable = elapsed >= screen.CloseDelay - 1e-6;
        SetActive(p.Close.GameObject, closable);
        SetActive(p.CloseTimer.GameObject, !closable);
        // Rounds up, so a delay of 5 s with 3.2 s elapsed shows 2, and 0 comes only once the ad is
        // closable.
        int closeSeconds = closable ? 0 : (int)Math.Ceiling(screen.CloseDelay - elapsed);
        if (closeSeconds != mShownCloseSeconds)
        {
            mShownCloseSeconds = closeSeconds;
            p.CloseTimer.Text = closeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (screen.Format != AdFormat.RewardedVideo)
            return;

        // The "video": the product bobs while the bar fills.
        var place = p.Picture.Transform.LocalPosition;
        // Offsets from the resting height instead of the current one, so the movement cannot
        // accumulate from frame to frame.
        p.Picture.Transform.LocalPosition = place with { Y = mPictureY + VideoBobHeight * MathF.Sin((float)elapsed * VideoBobSpeed) };
        // A length of zero or less shows a full bar and avoids the division.
        p.VideoFill.FillAmount = screen.Length <= 0 ? 1f : (float)Math.Min(1.0, elapsed / screen.Length);
        // Stays at 1 or more until the network sets Rewarded, even when elapsed has already passed
        // the length.
        int rewardSeconds = screen.Rewarded ? 0 : Math.Max(1, (int)Math.Ceiling(screen.Length - elapsed));
        if (rewardSeconds != mShownRewardSeconds)
        {
            mShownRewardSeconds = rewardSeconds;
            p.VideoLabel.Text = screen.Rewarded ? "Reward earned!" : "Reward in " + rewardSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
    }

    // Closing a video before its reward asks first.
    void CloseClick()
    {
        PlayClick();
        // Playback time comes from the real clock, so the video runs on while the question is up.
        if (mShown is { Format: AdFormat.RewardedVideo, Rewarded: false })
        {
            parts!.Confirm.SetActive(true);
            return;
        }
        Network?.CloseScreen();
    }

    void KeepWatchingClick()
    {
        PlayClick();
        parts!.Confirm.SetActive(false);
    }

    void ConfirmCloseClick()
    {
        PlayClick();
        parts!.Confirm.SetActive(false);
        Network?.CloseScreen();
    }

    void OfferClick()
    {
        PlayClick();
        Network?.ClickScreen();
    }

    void BannerClick()
    {
        PlayClick();
        Network?.ClickBanner();
    }

    static void PlayClick() => SoundController.PlaySoundEffect(SoundController.Instance?.ClickDefaultButton);

    static string HouseSprite(int creative) => "ad_house_" + (creative % LocalAdNetwork.CreativeCount).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Called every frame, so it touches the node only when the state differs.
    /// </summary>
    static void SetActive(GameObject node, bool active)
    {
        if (node.ActiveSelf != active)
            node.SetActive(active);
    }
}
