using System.Globalization;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard;

/// <summary>
/// Photographs levels in the window, each in three moments: before drawing; a few seconds into the countdown,
/// after a scripted finger has drawn the level's hint; and lost, after the bees were let out with no line and
/// got a dog. Files are level-N-start.png, level-N-countdown.png and level-N-lose.png; with countdown only,
/// just the countdown as level-N.png.
/// </summary>
sealed class LevelShots(string folder, IReadOnlyList<int> levels, bool countdownOnly) : IWindowDirector
{
    const float StartSeconds = 1f;
    // Long enough for the line to settle and the bees to be at the dogs.
    const float CountdownSeconds = 3f;
    const float SettleSeconds = 0.5f;
    // The mark shows for a second after the loss.
    const float LoseShotSeconds = 0.3f;
    const float LoseTimeoutSeconds = 20f;

    public float FrameTime => HeadlessHost.DefaultFrameTime;

    public bool DrawsOnlyShots => true;

    public IEnumerable<string?> Frames(EngineContext context)
    {
        // Scene 0 hands over to the game scene at the end of the first frame; the second starts it.
        yield return null;
        yield return null;
        var manager = RunningLevel.Manager(context);
        if (manager == null)
        {
            context.Log.Error("No game manager: no level shots.");
            yield break;
        }
        foreach (int number in levels)
        {
            foreach (var frame in Level(context, manager, number))
                yield return frame;
        }
    }

    IEnumerable<string?> Level(EngineContext context, GameManager manager, int number)
    {
        string stem = Path.Combine(folder, "level-" + number.ToString(CultureInfo.InvariantCulture));
        if (!countdownOnly)
        {
            UINavigation.Instance?.StartLevelNow(number - 1);
            foreach (var frame in Wait(context, StartSeconds))
                yield return frame;
            yield return stem + "-start.png";
        }

        UINavigation.Instance?.StartLevelNow(number - 1);
        foreach (var frame in Wait(context, SettleSeconds))
            yield return frame;
        if (RunningLevel.Controller(manager) is not { } level)
            yield break;
        if (RunningLevel.HintStroke(level) is { } hint)
        {
            foreach (var _ in new Stroke(hint).Frames(context))
                yield return null;
        }
        else
        {
            context.Log.Warning($"Level {number} has no hint to draw: its countdown shot shows no line.");
        }
        foreach (var frame in Wait(context, CountdownSeconds))
            yield return frame;
        if (!manager._isDrawnCompleted || manager.gameStage != GameStage.playing)
            context.Log.Warning($"Level {number}: the countdown is not running at its shot ({manager.gameStage}).");
        yield return countdownOnly ? stem + ".png" : stem + "-countdown.png";
        if (countdownOnly)
            yield break;

        UINavigation.Instance?.StartLevelNow(number - 1);
        foreach (var frame in Wait(context, SettleSeconds))
            yield return frame;
        if (RunningLevel.Controller(manager) is not { } again)
            yield break;
        RunningLevel.FinishWithoutLine(again);
        double end = context.Time.Time + LoseTimeoutSeconds;
        while (manager.gameStage == GameStage.playing && context.Time.Time < end)
            yield return null;
        if (manager.gameStage != GameStage.lose)
            context.Log.Warning($"Level {number} was not lost without a line ({manager.gameStage}).");
        foreach (var frame in Wait(context, LoseShotSeconds))
            yield return frame;
        yield return stem + "-lose.png";
    }

    /// <summary>Frames until this much game time has passed.</summary>
    internal static IEnumerable<string?> Wait(EngineContext context, double seconds)
    {
        double end = context.Time.Time + seconds - 1e-6;
        while (context.Time.Time < end)
            yield return null;
    }

}
