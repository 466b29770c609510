using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>What the screens around play share: ink colours, the title ribbon, the coin counter and the dimmed backdrop.</summary>
public static class ScreenStyle
{
    public static readonly Color TextInk = new(0.17f, 0.16f, 0.27f);
    public static readonly Color SoftInk = new(0.38f, 0.34f, 0.44f);
    /// <summary>Personal bests: a warm gold that reads on the cream card.</summary>
    public static readonly Color BestInk = new(0.85f, 0.45f, 0.05f);
    public static readonly Color BackdropTint = new(0.08f, 0.06f, 0.12f, 0.55f);
    public static readonly Vector2 RoundButton = new(120f, 120f);
    public static readonly Vector2 SmallButton = new(96f, 96f);
    public const float TopRowY = 1212f;

    /// <summary>A ribbon with a white title on it.</summary>
    public static TextLabel Ribbon(Transform parent, string name, Vector2 position, float width, string title, float fontSize)
    {
        var natural = SpriteSizes.Of("panel_ribbon");
        var ribbon = UINodes.Picture(parent, name, "panel_ribbon", position, natural * (width / natural.X));
        // The band is the ribbon's upper part; the tails hang below it.
        return UINodes.Label(ribbon.Transform, "Title", new(0f, width * 0.04f), new(width * 0.75f, width * 0.12f), fontSize, title, Color.White);
    }

    /// <summary>A cream pill with a coin and a count; the coin is where flying coins land.</summary>
    public static (TextLabel Count, Image Coin) CoinCounter(Transform parent, string name, Vector2 position)
    {
        var pill = UINodes.Picture(parent, name, "coin_pill", position, SpriteSizes.Of("coin_pill"));
        var coin = UINodes.Picture(pill.Transform, "Coin", "coin", new(-66f, 3f), new(60f, 60f));
        var count = UINodes.Label(pill.Transform, "Count", new(12f, 4f), new(110f, 48f), 42f, "0", TextInk);
        return (count, coin);
    }

    /// <summary>A dimmed full-screen backdrop that takes the presses meant for what lies under it.</summary>
    public static Image Backdrop(Transform parent, string name)
    {
        // Its corner at the canvas origin, so what hangs under it is placed in canvas pixels like any panel.
        var backdrop = UINodes.Picture(parent, name, "white", Vector2.Zero, new(Screen.Width, Screen.Height));
        backdrop.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        backdrop.Color = BackdropTint;
        backdrop.RaycastTarget = true;
        return backdrop;
    }

    /// <summary>The flying coin that screens copy for their count-ups.</summary>
    public static GameObject CoinTemplate()
    {
        var coin = GameObject.CreateTemplate("FlyingCoin");
        coin.AddComponent<UIRect>().Size = new Vector2(56f, 56f);
        var image = coin.AddComponent<Image>();
        image.Sprite = "coin";
        image.RaycastTarget = false;
        return coin;
    }
}
