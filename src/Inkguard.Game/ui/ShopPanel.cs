/*
 * Builds the skin shop's nodes and hands back the parts other code needs. Build lays out the card,
 * puts a ShopManager on its root, fills that component's sprite names, labels and lists, and wires
 * the clicks to its methods, so the look is decided here and the behaviour there. The skin number
 * is the shared key: it picks the name, place, button and sprites of a skin. PriceButton makes the
 * draw and video buttons.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The skin shop's card: the coin balance, the five skins on their cards (three above, two below), the
/// 200-coin draw and the 50-coin video.
/// </summary>
public static class ShopPanel
{
    static readonly Vector2 SkinCardSize = SpriteSizes.Of("skin_card") * 0.9f;
    static readonly Vector2 WideButton = new(250f, 100f);
    /// <summary>
    /// Indexed by skin number in Build, so it needs at least Player.SkinCount entries; with fewer,
    /// the loop there would throw.
    /// </summary>
    static readonly string[] sNames = ["GOLDIE", "DOTTY", "HUSKY", "COCOA", "FIFI"];

    public sealed record Parts(GameObject Root, ShopManager Shop, Button CloseButton, Button PurchaseButton, Button VideoButton, IReadOnlyList<Button> Skins);

    public static Parts Build(Transform canvas)
    {
        var (root, card) = OverlayPanels.Card(canvas, "ShopPanel", "DOGS");
        var shop = root.AddComponent<ShopManager>();
        shop.content = card.GameObject;
        shop.selectSpr = "skin_card_selected";
        // Must be set before the loop, which reads it as the face of each new button.
        shop.unSelectSpr = "skin_card";
        shop.randomSpr = "skin_card_lit";
        shop.unknowPlayerSpr = new string[Player.SkinCount];

        var (coins, coinIcon) = ScreenStyle.CoinCounter(card, "ShopCoins", new(0f, 268f));
        shop.coinTxt = coins;
        shop.coinTrs = coinIcon.Transform;

        // The skin buttons are the only children of one node, so that a button's place among them is its skin.
        var skins = UINodes.Group(card, "Skins", Vector2.Zero).Transform;
        var buttons = new List<Button>();
        for (int skin = 0; skin < Player.SkinCount; skin++)
        {
            // The upper row stands at x -180, 0 and 180; skins 3 and 4 stand below at -90 and 90,
            // since (3 - 3.5) * 180 = -90.
            var place = skin < 3 ? new Vector2((skin - 1) * 180f, 128f) : new Vector2((skin - 3.5f) * 180f, -80f);
            var button = UINodes.Button(skins, "SkinButton " + skin, shop.unSelectSpr, place, SkinCardSize);
            UINodes.Picture(button.Transform, "Dog", SpriteSizes.LockedSkin(skin), new(0f, 22f), new(124f, 124f));
            UINodes.Label(button.Transform, "Name", new(0f, -66f), new(140f, 34f), 28f, sNames[skin], ScreenStyle.SoftInk);
            // Declared inside the loop, so each listener keeps its own button's object.
            var obj = button.GameObject;
            button.OnClick.AddListener(() => shop.ItemClick(obj));
            buttons.Add(button);
            // buttonLst and sprLst are filled in step and in skin order; adding to one alone would
            // shift the match between them.
            shop.buttonLst.Add(button);
            shop.sprLst.Add("dog_" + skin + "_idle");
            shop.unknowPlayerSpr[skin] = SpriteSizes.LockedSkin(skin);
        }

        var purchase = PriceButton(card, "PurchaseButton", "button_wide_green", new(-135f, -282f), "coin", "200");
        purchase.OnClick.AddListener(shop.UnlockRandom);
        shop.purchaseBtn = purchase;
        shop.startCoin = purchase.Transform;
        var video = PriceButton(card, "ShopVideoButton", "button_wide_orange", new(135f, -282f), "icon_video", "+50");
        video.OnClick.AddListener(shop.WatchVideoClick);

        var close = UINodes.Button(card, "CloseShopButton", "button_close", OverlayPanels.ClosePlace, OverlayPanels.CloseSize);
        close.OnClick.AddListener(shop.HideShopClick);
        shop.coin = ScreenStyle.CoinTemplate();
        root.SetActive(false);
        return new Parts(root, shop, close, purchase, video, buttons);
    }

    // A wide button with an icon and a number on its face.
    static Button PriceButton(Transform card, string name, string sprite, Vector2 place, string icon, string caption)
    {
        var button = UINodes.Button(card, name, sprite, place, WideButton);
        // Scales the icon to a height of 52 and keeps its proportions: a 100 by 80 sprite gets the
        // factor 0.65 and becomes 65 by 52.
        var iconSize = SpriteSizes.Of(icon) * (52f / SpriteSizes.Of(icon).Y);
        UINodes.Picture(button.Transform, "Icon", icon, new(-52f, 7f), iconSize);
        UINodes.Label(button.Transform, "Caption", new(30f, 7f), new(130f, 56f), 44f, caption, Color.White);
        return button;
    }
}
