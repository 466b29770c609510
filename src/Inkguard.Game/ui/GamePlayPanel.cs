using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The play screen's overlay: back and replay, the level, hint and skip along the top, where no level is
/// drawn (strokes cannot start by them); the ink bar with its stars under them; the countdown with the coin
/// balance beside it; the result mark in the middle.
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
        Button BackButton,
        Button ReplayButton,
        Button SkipButton,
        Button FastButton,
        Image Tick);

    static readonly Vector2 ButtonSize = new(90f, 90f);

    public static Parts Build(Transform canvas)
    {
        var root = UINodes.Panel(canvas, "GamePlayPanel");
        var panel = root.Transform;

        var level = UINodes.Label(panel, "LevelLabel", new(372f, TopRowY), new(290f, 80f), 56f, "LEVEL 1", TextInk);
        var (coins, _) = ScreenStyle.CoinCounter(panel, "CoinCounter", new(612f, TimerY));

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

        var back = UINodes.Button(panel, "BackGamePlayButton", "button_back", new(56f, TopRowY), ButtonSize);
        var replay = UINodes.Button(panel, "ReplayInGameButton", "button_replay", new(152f, TopRowY), ButtonSize);
        var hint = UINodes.Button(panel, "HintButton", "button_hint", new(572f, TopRowY), ButtonSize);
        var skip = UINodes.Button(panel, "SkipInGameButton", "button_skip", new(664f, TopRowY), ButtonSize);
        // Double speed takes the hint's place once the line is drawn and the hint has gone.
        var fast = UINodes.Button(panel, "FastForwardButton", "button_fast", new(572f, TopRowY), ButtonSize);
        fast.GameObject.SetActive(false);

        // Left of the countdown, in the one free place of its row.
        var replaying = UINodes.Label(panel, "ReplayLabel", new(120f, TimerY), new(200f, 56f), 44f, "REPLAY", TextInk);
        replaying.GameObject.SetActive(false);
        root.AddComponent<ReplayBadge>().badge = replaying.GameObject;

        var tick = UINodes.Picture(panel, "Tick", "tick", new(360f, 700f), new(200f, 200f));
        tick.GameObject.SetActive(false);

        return new Parts(root, level, coins, fill, stars, countdown, hint, back, replay, skip, fast, tick);
    }
}
