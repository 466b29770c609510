using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The play screen's overlay: level and coins along the top, the ink bar with its stars under them, the
/// countdown below, the hint button in the top left corner, the result mark in the middle.
/// </summary>
public static class GamePlayPanel
{
    const float TopRowY = 1212f;
    const float InkBarY = 1120f;
    static readonly Vector2 InkFrameSize = SpriteSizes.Of("ink_bar_frame");
    static readonly Vector2 InkFillSize = SpriteSizes.Of("ink_bar_fill");
    // The fill lies in the frame's trough, right of the ink drop.
    const float InkFillOffsetX = 24f;
    const float StarRowY = 1066f;
    static readonly Vector2 StarSize = SpriteSizes.Of("star_small_on");
    // Each star sits under the point of the bar where it is lost; the first is never lost.
    static readonly float[] sStarPlaces = { 0.1f, 0.33f, 0.67f };
    static readonly Vector2 TimerFrameSize = SpriteSizes.Of("timer_frame");
    const float TimerY = 990f;
    // The number goes in the pill, right of the clock.
    const float TimerNumberOffsetX = 35f;
    static readonly Color TextInk = new(0.17f, 0.16f, 0.27f);
    static readonly Color TimerInk = Color.White;

    /// <summary>What the game flow fills in and listens to.</summary>
    public sealed record Parts(
        GameObject Root,
        TextLabel LevelLabel,
        TextLabel CoinLabel,
        Image InkFill,
        IReadOnlyList<GameObject> Stars,
        TextLabel Countdown,
        Button HintButton,
        Image Tick);

    public static Parts Build(Transform canvas)
    {
        var root = UINodes.Panel(canvas, "GamePlayPanel");
        var panel = root.Transform;

        var level = UINodes.Label(panel, "LevelLabel", new(360f, TopRowY), new(360f, 80f), 60f, "LEVEL 1", TextInk);
        UINodes.Picture(panel, "CoinIcon", "coin", new(580f, TopRowY), new(56f, 56f));
        var coins = UINodes.Label(panel, "CoinLabel", new(662f, TopRowY), new(100f, 60f), 46f, "0", TextInk);
        coins.Alignment = TextAlignment.Left;

        var bar = UINodes.Picture(panel, "InkBar", "ink_bar_frame", new(360f, InkBarY), InkFrameSize);
        var fill = UINodes.Picture(bar.Transform, "InkFill", "ink_bar_fill", new(InkFillOffsetX, 0f), InkFillSize);
        fill.FillMethod = ImageFillMethod.Horizontal;

        float fillLeft = 360f + InkFillOffsetX - InkFillSize.X / 2f;
        var stars = new List<GameObject>(sStarPlaces.Length);
        for (int i = 0; i < sStarPlaces.Length; i++)
        {
            var place = new Vector2(fillLeft + InkFillSize.X * sStarPlaces[i], StarRowY);
            stars.Add(UINodes.Picture(panel, "Star " + (i + 1), "star_small_on", place, StarSize).GameObject);
        }

        var frame = UINodes.Picture(panel, "TimerFrame", "timer_frame", new(360f, TimerY), TimerFrameSize);
        var countdown = UINodes.Label(frame.Transform, "CountdownLabel", new(TimerNumberOffsetX, 0f), new(110f, 64f), 58f, "", TimerInk);
        frame.GameObject.SetActive(false);

        var hint = UINodes.Button(panel, "HintButton", "button_hint", new(78f, TopRowY - 8f), new(104f, 104f));

        var tick = UINodes.Picture(panel, "Tick", "tick", new(360f, 700f), new(200f, 200f));
        tick.GameObject.SetActive(false);

        return new Parts(root, level, coins, fill, stars, countdown, hint, tick);
    }
}
