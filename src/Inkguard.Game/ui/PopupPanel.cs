/*
 * Builds the reward popup under the given canvas and wires it to the PopupManager on its backdrop.
 * Build creates three sibling cards, stores each in one of the manager's content fields and
 * connects its buttons to the manager's handlers. The popup is returned hidden; the manager's show
 * methods activate the backdrop together with the card they need.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The reward popup's backdrop and its three cards: the claim ("+N", claim), the add-coins card (the
/// balance, a 50-coin video, close) and the new skin (the dog won, close).
/// </summary>
public static class PopupPanel
{
    static readonly Vector2 ClaimSize = new(320f, 116f);

    public sealed record Parts(GameObject Root, PopupManager Popup, Button ClaimButton, Button CloseButton, Button VideoButton, Button CloseSkinButton);

    public static Parts Build(Transform canvas)
    {
        var root = ScreenStyle.Backdrop(canvas, "PopupPanel").GameObject;
        // The manager has to sit on the backdrop itself, because it shows and hides the whole
        // popup through its own GameObject.
        var popup = root.AddComponent<PopupManager>();

        var claim = OverlayPanels.CardOn(root.Transform, "ClaimContent", "REWARD").Transform;
        UINodes.Picture(claim, "Rays", "rays", new(0f, 110f), new(420f, 420f)).Color = new Color(1f, 1f, 1f, 0.6f);
        UINodes.Picture(claim, "Coin", "coin", new(0f, 110f), new(200f, 200f));
        popup.randomCoinTxt = UINodes.Label(claim, "Amount", new(0f, -60f), new(400f, 100f), 90f, "+0", ScreenStyle.TextInk);
        var claimButton = UINodes.TextButton(claim, "ClaimButton", "button_wide_green", new(0f, -230f), ClaimSize, "CLAIM", 48f);
        claimButton.OnClick.AddListener(popup.ClaimClick);
        popup.content1 = claim.GameObject;
        // The coins card depends on this button too: PopupManager.ShowContent2 runs its shake and
        // shrink, 0.1 + 0.2 = 0.3 s, as the delay before drawing is switched off. OnShow sets the
        // scale again for the next claim.
        popup.claimButton = claimButton.GameObject;

        var coins = OverlayPanels.CardOn(root.Transform, "CoinsContent", "COINS").Transform;
        var bigCoin = UINodes.Picture(coins, "Coin", "coin", new(0f, 130f), new(180f, 180f));
        popup.coinTxt = UINodes.Label(coins, "Balance", new(0f, -30f), new(400f, 100f), 90f, "0", ScreenStyle.TextInk);
        // The 50 here and in the button's caption is plain text, so both must be changed along
        // with PopupManager.VideoReward.
        UINodes.Label(coins, "Offer", new(0f, -115f), new(480f, 50f), 36f, "Watch a video for 50 coins", ScreenStyle.SoftInk);
        var video = UINodes.Button(coins, "CoinsVideoButton", "button_wide_orange", new(0f, -230f), ClaimSize);
        UINodes.Picture(video.Transform, "Icon", "icon_video", new(-70f, 7f), new(72f, 54f));
        UINodes.Label(video.Transform, "Caption", new(35f, 7f), new(150f, 60f), 48f, "+50", Color.White);
        video.OnClick.AddListener(popup.ShowReward);
        var close = UINodes.Button(coins, "CloseCoinsButton", "button_close", OverlayPanels.ClosePlace, OverlayPanels.CloseSize);
        close.OnClick.AddListener(popup.HideContent2);
        popup.content2 = coins.GameObject;
        popup.coin = ScreenStyle.CoinTemplate();
        popup.start = video.Transform;
        // The coins fly from the video button to the big coin, while the number that counts up is
        // the balance label below it.
        popup.end = bigCoin.Transform;

        var skin = OverlayPanels.CardOn(root.Transform, "SkinContent", "NEW DOG!").Transform;
        UINodes.Picture(skin, "Rays", "rays", new(0f, 60f), new(520f, 520f)).Color = new Color(1f, 1f, 1f, 0.7f);
        popup.content3Img = UINodes.Picture(skin, "Skin", "dog_0_idle", new(0f, 60f), SpriteSizes.Of("dog_0_idle"));
        // The doubling is on the picture, not the card, so it survives ShowContent3, which scales
        // the card from 0.5 to 1: the dog grows from 0.5 * 2 = 1 to 2 times its native size.
        popup.content3Img.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        UINodes.Label(skin, "Worn", new(0f, -200f), new(480f, 50f), 38f, "Your dog wears it now!", ScreenStyle.SoftInk);
        var closeSkin = UINodes.Button(skin, "CloseSkinButton", "button_close", OverlayPanels.ClosePlace, OverlayPanels.CloseSize);
        closeSkin.OnClick.AddListener(popup.Hidecontent3);
        popup.content3 = skin.GameObject;

        root.SetActive(false);
        return new Parts(root, popup, claimButton, close, video, closeSkin);
    }
}
