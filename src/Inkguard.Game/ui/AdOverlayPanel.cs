/*
 * Builds the ad overlay's node tree under a canvas and hands back the nodes that change at run
 * time; it keeps no state, so showing, filling and wiring them is up to whoever holds the Parts.
 * The banner, the ad screen and the away card are separate children of the root and start hidden,
 * so each can be shown without the others. The close question hangs under the ad screen and can
 * only be seen while that screen is. Nodes placed directly on the root or a veil use canvas
 * coordinates, while those on a card use offsets from its centre.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// How the local ad network's ads look: the bottom banner strip, and a full-screen card over a dark veil
/// for house ads and rewarded videos, with the offer button, the close button (and its countdown until
/// it shows), the video's progress bar, the "close and lose the reward?" question, and the card shown
/// while a banner click has the user away.
/// </summary>
public static class AdOverlayPanel
{
    public const int SortingOrder = 100;
    static readonly Color VeilTint = new(0.07f, 0.05f, 0.11f, 0.9f);
    static readonly Color BannerInk = new(0.17f, 0.16f, 0.27f);
    static readonly Vector2 CardCentre = new(360f, 650f);
    static readonly Vector2 CardSize = new(620f, 960f);
    static readonly Vector2 PictureSize = SpriteSizes.Of("ad_house_0");
    static readonly Vector2 BannerSize = SpriteSizes.Of("ad_banner");
    /// <summary>
    /// Measured from the card's centre, so with CardCentre (360, 650) the button lands at (610,
    /// 1070) on the canvas.
    /// </summary>
    static readonly Vector2 ClosePlace = new(250f, 420f);
    static readonly Vector2 CloseSize = new(90f, 90f);
    static readonly Vector2 WideSize = new(340f, 116f);

    public sealed record Parts(
        GameObject Root,
        Button Banner,
        Image BannerPicture,
        TextLabel BannerTitle,
        GameObject Screen,
        TextLabel Sponsor,
        TextLabel Title,
        Image Picture,
        TextLabel Line1,
        TextLabel Line2,
        Button Offer,
        Button Close,
        TextLabel CloseTimer,
        GameObject VideoBar,
        Image VideoFill,
        TextLabel VideoLabel,
        GameObject Confirm,
        Button KeepWatching,
        Button ConfirmClose,
        GameObject Away,
        TextLabel AwayLabel);

    /// <summary>
    /// Offer, Close, CloseTimer and VideoBar are not switched off here, so they appear with Screen
    /// unless the caller hides the ones an ad doesn't need. Labels created with empty text stay
    /// blank until filled.
    /// </summary>
    public static Parts Build(Transform canvas)
    {
        var root = UINodes.Panel(canvas, "AdOverlay");
        var panel = root.Transform;

        // The centre is half the strip's height up, which rests its lower edge on the bottom of
        // the canvas.
        var banner = UINodes.Button(panel, "AdBanner", "ad_banner", new(360f, BannerSize.Y / 2f), BannerSize);
        var bannerPicture = UINodes.Picture(banner.Transform, "Product", "ad_house_0", new(-270f, 0f), PictureSize * 0.34f);
        var bannerTitle = UINodes.Label(banner.Transform, "Title", new(20f, 14f), new(420f, 44f), 38f, "", BannerInk);
        UINodes.Label(banner.Transform, "Tap", new(20f, -26f), new(420f, 30f), 24f, "Tap to find out more", BannerInk);
        UINodes.Label(banner.Transform, "AdTag", new(290f, 26f), new(60f, 30f), 24f, "AD", BannerInk);
        banner.GameObject.SetActive(false);

        var screen = Veil(panel, "AdScreen");
        var card = UINodes.Picture(screen.Transform, "Card", "panel", CardCentre, CardSize).Transform;
        var sponsor = UINodes.Label(card, "Sponsor", new(-150f, 420f), new(260f, 32f), 24f, "", ScreenStyle.SoftInk);
        // The 260-wide box centred at -150 begins at -280, so left-aligned text starts 30 inside
        // the card's edge at -310 whatever the name's length.
        sponsor.Alignment = TextAlignment.Left;
        var title = UINodes.Label(card, "Title", new(0f, 330f), new(540f, 80f), 62f, "", ScreenStyle.TextInk);
        var picture = UINodes.Picture(card, "Picture", "ad_house_0", new(0f, 90f), PictureSize);
        var line1 = UINodes.Label(card, "Line1", new(0f, -110f), new(540f, 46f), 36f, "", ScreenStyle.TextInk);
        var line2 = UINodes.Label(card, "Line2", new(0f, -158f), new(540f, 46f), 36f, "", ScreenStyle.TextInk);
        var offer = UINodes.TextButton(card, "AdOfferButton", "button_wide_green", new(0f, -370f), WideSize, "GET IT", 46f);
        var close = UINodes.Button(card, "AdCloseButton", "button_close", ClosePlace, CloseSize);
        // Takes the same place as the close button, so only one of the two should be shown at a
        // time.
        var closeTimer = UINodes.Label(card, "CloseTimer", ClosePlace, new(80f, 60f), 44f, "", ScreenStyle.SoftInk);

        var bar = UINodes.Picture(card, "VideoBar", "ink_bar_frame", new(0f, -268f), SpriteSizes.Of("ink_bar_frame"));
        var fill = UINodes.Picture(bar.Transform, "VideoFill", "ink_bar_fill", new(24f, 0f), SpriteSizes.Of("ink_bar_fill"));
        fill.FillMethod = ImageFillMethod.Horizontal;
        // A child of the card, not of the bar: hiding VideoBar takes the fill with it but leaves
        // this label, which has to be switched separately.
        var videoLabel = UINodes.Label(card, "VideoLabel", new(0f, -212f), new(300f, 40f), 32f, "", ScreenStyle.SoftInk);

        // Parented to the screen, so hiding the screen hides the question too, but its own active
        // flag stays set and it would come back with the next ad unless cleared.
        var confirm = Veil(screen.Transform, "AdConfirm");
        var question = UINodes.Picture(confirm.Transform, "Card", "panel", new(360f, 660f), new(600f, 520f)).Transform;
        UINodes.Label(question, "Question", new(0f, 120f), new(520f, 60f), 50f, "Close the video?", ScreenStyle.TextInk);
        UINodes.Label(question, "Warning", new(0f, 50f), new(520f, 46f), 36f, "You will lose the reward.", ScreenStyle.SoftInk);
        var keep = UINodes.TextButton(question, "AdKeepWatchingButton", "button_wide_green", new(0f, -60f), WideSize, "KEEP WATCHING", 38f);
        var confirmClose = UINodes.TextButton(question, "AdConfirmCloseButton", "button_wide_orange", new(0f, -190f), WideSize, "CLOSE", 46f);
        confirm.SetActive(false);
        screen.SetActive(false);

        var away = Veil(panel, "AdAway");
        var awayLabel = UINodes.Label(away.Transform, "Label", new(360f, 660f), new(640f, 60f), 44f, "", Color.White);
        away.SetActive(false);

        // Several neighbouring parameters share a type, so two swapped arguments would still
        // compile; keep this order in step with the record.
        return new Parts(root, banner, bannerPicture, bannerTitle, screen, sponsor, title, picture, line1, line2, offer, close, closeTimer,
            bar.GameObject, fill, videoLabel, confirm, keep, confirmClose, away, awayLabel);
    }

    // A dark full-screen veil that takes every press meant for the game beneath.
    static GameObject Veil(Transform parent, string name)
    {
        var veil = UINodes.Picture(parent, name, "white", Vector2.Zero, new(Screen.Width, Screen.Height));
        // With the pivot in the lower left corner, a veil at zero covers the whole screen and its
        // children can be placed in canvas coordinates.
        veil.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        veil.Color = VeilTint;
        veil.RaycastTarget = true;
        return veil.GameObject;
    }
}
