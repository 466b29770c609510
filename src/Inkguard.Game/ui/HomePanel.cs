using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The home screen: settings and the coin balance along the top, the title, the dog on its shadow, the big
/// play button, and the level-select and shop buttons along the bottom.
/// </summary>
public static class HomePanel
{
    // Clear of the ad banner along the bottom edge.
    const float BottomRowY = 232f;
    static readonly Vector2 DogFeet = new(360f, 548f);
    const float DogSize = 320f;

    public sealed record Parts(
        GameObject Root,
        TextLabel CoinLabel,
        Image CoinIcon,
        Button AddCoinButton,
        Button SettingButton,
        Button PlayButton,
        Button SelectLevelButton,
        Button ShopButton);

    public static Parts Build(Transform canvas)
    {
        var root = UINodes.Panel(canvas, "HomePanel");
        var panel = root.Transform;

        var setting = UINodes.Button(panel, "SettingButton", "button_settings", new(72f, ScreenStyle.TopRowY), ScreenStyle.SmallButton);
        var (coins, coinIcon) = ScreenStyle.CoinCounter(panel, "CoinCounter", new(574f, ScreenStyle.TopRowY));
        var addCoin = UINodes.Button(panel, "AddCoinButton", "button_add_coin", new(672f, ScreenStyle.TopRowY), new(64f, 64f));

        ScreenStyle.Ribbon(panel, "TitleRibbon", new(360f, 1010f), 580f, "INKGUARD", 74f);
        UINodes.Label(panel, "Tagline", new(360f, 905f), new(600f, 50f), 36f, "One line keeps the bees away!", ScreenStyle.SoftInk);

        var play = UINodes.Button(panel, "PlayButton", "button_play", new(360f, 428f), SpriteSizes.Of("button_play"));
        play.AddComponent<PlayButtonAnimation>();

        var levels = UINodes.Button(panel, "SelectLevelButton", "button_levels", new(250f, BottomRowY), ScreenStyle.RoundButton);
        levels.AddComponent<SelectLevelButtonAnimation>();
        UINodes.Label(panel, "LevelsCaption", new(250f, BottomRowY - 78f), new(200f, 40f), 30f, "LEVELS", ScreenStyle.TextInk);
        var shop = UINodes.Button(panel, "ShopButton", "button_shop", new(470f, BottomRowY), ScreenStyle.RoundButton);
        UINodes.Label(panel, "ShopCaption", new(470f, BottomRowY - 78f), new(200f, 40f), 30f, "SHOP", ScreenStyle.TextInk);

        return new Parts(root, coins, coinIcon, addCoin, setting, play, levels, shop);
    }

    /// <summary>The dog of the home screen: a sibling of the panel, since the shop hides it on its own.</summary>
    public static GameObject BuildDog(Transform canvas) => DogFigure.Create(canvas, "DogSkeleton", DogFeet, DogSize, DogFigure.Idle).GameObject;
}
