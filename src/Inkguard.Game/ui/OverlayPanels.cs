using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The panels that open over a screen: settings, the skin shop and the reward popup. Each is a dimmed
/// backdrop whose first child, a card with a ribbon and a close button, is the part that pops in.
/// </summary>
public static class OverlayPanels
{
    static readonly Vector2 CardCentre = new(360f, 660f);
    static readonly Vector2 ClosePlace = new(262f, 352f);
    static readonly Vector2 CloseSize = new(90f, 90f);
    static readonly string[] sSwitchNames = { "MUSIC", "SOUND", "VIBRATION" };
    static readonly string[] sSwitchSprites = { "button_music", "button_sound", "button_vibrate" };

    public sealed record SettingParts(GameObject Root, Setting Setting, Button CloseButton);

    public sealed record ShopParts(GameObject Root, ShopManager Shop, Button CloseButton);

    public sealed record PopupParts(GameObject Root, PopupManager Popup, Button ClaimButton, Button CloseButton);

    public static SettingParts BuildSetting(Transform canvas)
    {
        var (root, card) = Card(canvas, "SettingPanel", "SETTINGS");
        var setting = root.AddComponent<Setting>();
        var icons = new Image[sSwitchNames.Length];
        for (int i = 0; i < sSwitchNames.Length; i++)
        {
            float y = 170f - i * 160f;
            icons[i] = UINodes.Picture(card, sSwitchNames[i] + "Switch", sSwitchSprites[i], new(-150f, y), new(110f, 110f));
            var caption = UINodes.Label(card, sSwitchNames[i] + "Caption", new(60f, y + 4f), new(280f, 60f), 44f, sSwitchNames[i], ScreenStyle.TextInk);
            caption.Alignment = TextAlignment.Left;
        }
        (setting.musicImg, setting.soundImg, setting.vibrateImg) = (icons[0], icons[1], icons[2]);
        var close = UINodes.Button(card, "CloseSettingButton", "button_close", ClosePlace, CloseSize);
        close.OnClick.AddListener(setting.Exits);
        root.SetActive(false);
        return new SettingParts(root, setting, close);
    }

    public static ShopParts BuildShop(Transform canvas)
    {
        var (root, card) = Card(canvas, "ShopPanel", "DOGS");
        var shop = root.AddComponent<ShopManager>();
        var cardSize = SpriteSizes.Of("skin_card");
        for (int skin = 0; skin < Player.SkinCount; skin++)
        {
            var place = skin < 3 ? new Vector2((skin - 1) * 186f, 130f) : new Vector2((skin - 3.5f) * 186f, -130f);
            var frame = UINodes.Picture(card, "Skin " + skin, skin == 0 ? "skin_card_selected" : "skin_card", place, cardSize);
            UINodes.Picture(frame.Transform, "Dog", "dog_" + skin + "_idle", new(0f, 26f), new(130f, 130f));
        }
        var close = UINodes.Button(card, "CloseShopButton", "button_close", ClosePlace, CloseSize);
        close.OnClick.AddListener(shop.HideShopClick);
        root.SetActive(false);
        return new ShopParts(root, shop, close);
    }

    public static PopupParts BuildPopup(Transform canvas)
    {
        var root = ScreenStyle.Backdrop(canvas, "PopupPanel").GameObject;
        var popup = root.AddComponent<PopupManager>();

        var claim = UINodes.Group(root.Transform, "ClaimContent", CardCentre);
        UINodes.Picture(claim.Transform, "Card", "panel", Vector2.Zero, SpriteSizes.Of("panel"));
        ScreenStyle.Ribbon(claim.Transform, "Ribbon", new(0f, 372f), 520f, "REWARD", 58f);
        UINodes.Picture(claim.Transform, "Coin", "coin", new(0f, 110f), new(200f, 200f));
        popup.randomCoinTxt = UINodes.Label(claim.Transform, "Amount", new(0f, -60f), new(400f, 100f), 90f, "+0", ScreenStyle.TextInk);
        var claimButton = UINodes.TextButton(claim.Transform, "ClaimButton", "button_wide_green", new(0f, -230f), new(320f, 116f), "CLAIM", 48f);
        claimButton.OnClick.AddListener(popup.ClaimClick);
        popup.content1 = claim;
        popup.claimButton = claimButton.GameObject;

        var coins = UINodes.Group(root.Transform, "CoinsContent", CardCentre);
        UINodes.Picture(coins.Transform, "Card", "panel", Vector2.Zero, SpriteSizes.Of("panel"));
        ScreenStyle.Ribbon(coins.Transform, "Ribbon", new(0f, 372f), 520f, "COINS", 58f);
        UINodes.Picture(coins.Transform, "Coin", "coin", new(0f, 110f), new(200f, 200f));
        popup.coinTxt = UINodes.Label(coins.Transform, "Balance", new(0f, -60f), new(400f, 100f), 90f, "0", ScreenStyle.TextInk);
        var close = UINodes.Button(coins.Transform, "CloseCoinsButton", "button_close", ClosePlace, CloseSize);
        close.OnClick.AddListener(popup.HideContent2);
        popup.content2 = coins;

        root.SetActive(false);
        return new PopupParts(root, popup, claimButton, close);
    }

    /// <summary>The full-screen grey cover of the moves between screens; it takes every press while it shows.</summary>
    public static GameObject BuildFade(Transform canvas)
    {
        var fade = ScreenStyle.Backdrop(canvas, "FadePanel");
        fade.Color = new Color(0.5f, 0.5f, 0.5f, 0f);
        fade.GameObject.SetActive(false);
        return fade.GameObject;
    }

    static (GameObject Root, Transform Card) Card(Transform canvas, string name, string title)
    {
        var root = ScreenStyle.Backdrop(canvas, name).GameObject;
        var card = UINodes.Group(root.Transform, "Content", CardCentre).Transform;
        UINodes.Picture(card, "Card", "panel", Vector2.Zero, SpriteSizes.Of("panel"));
        ScreenStyle.Ribbon(card, "Ribbon", new(0f, 372f), 520f, title, 58f);
        return (root, card);
    }
}
