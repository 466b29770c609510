/*
 * Plays the first level through losing and winning strokes, and after the attempts reads the
 * stored figures back and asks the replay recorder whether the last one was a new best. The
 * attempts of the first test share one run and one preferences store, so the expected counts hold
 * only in the order written. The second test plays a recorded win back and compares snapshots of
 * the store from before and after.
 */
using System.Numerics;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Replay;

/// <summary>Attempts, wins, best stars, least ink and fastest win of a level, kept under their own keys.</summary>
public sealed class PersonalBestsTests
{
    static PlayOutcome Attempt(PlayRun run, Func<PlayRun, Stroke> stroke)
    {
        run.Play(0);
        run.Draw(stroke(run));
        var outcome = run.RunUntilDecided(14);
        // The result screen comes and goes before the next attempt, as between two real ones.
        run.Host.RunSeconds(1.5);
        return outcome;
    }

    /// <summary>
    /// A short dash in the top right corner finishes the drawing but shields nothing, so the level
    /// is lost.
    /// </summary>
    static Stroke Dash(PlayRun run) => new([run.ToWorld(new Vector2(2.6f, 6.4f)), run.ToWorld(new Vector2(3.0f, 6.4f))]);

    static Stroke Hint(PlayRun run) => run.HintStroke()!;

    [Fact]
    public void ALossCountsAnAttemptAndABetterWinIsANewBest()
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));
        var store = run.Context.Preferences;
        var recorder = run.Manager.GetComponent<ReplayRecorder>()!;

        Assert.Equal(GameStage.lose, Attempt(run, Dash).Stage);
        // A loss raises the attempts alone; the least ink and the fastest time stay null until
        // there is a win.
        Assert.Equal(new PersonalBests.Figures(1, 0, 0, null, null), PersonalBests.Read(store, 0));
        Assert.False(recorder.LastWasNewBest);

        var wasteful = Attempt(run, AttemptStrokes.Wasteful);
        Assert.Equal(GameStage.win, wasteful.Stage);
        var first = PersonalBests.Read(store, 0);
        Assert.Equal((2, 1, wasteful.Stars, PersonalBests.InkThousandths(wasteful.InkUsed)), (first.Attempts, first.Wins, first.Stars, first.LeastInk));
        // A win comes only when the ten-second countdown ends, and Attempt gives the level 14
        // seconds to be decided.
        Assert.InRange(first.FastestMilliseconds!.Value, 10_000, 14_000);
        // The first win beats nothing.
        Assert.False(recorder.LastWasNewBest);

        var hint = Attempt(run, Hint);
        Assert.Equal(GameStage.win, hint.Stage);
        // The new best below depends on this: the hint has to use less ink than the same line with
        // its scribble.
        Assert.True(hint.InkUsed < wasteful.InkUsed, $"{hint} / {wasteful}");
        var better = PersonalBests.Read(store, 0);
        Assert.Equal((3, 2, PersonalBests.InkThousandths(hint.InkUsed)), (better.Attempts, better.Wins, better.LeastInk));
        Assert.True(recorder.LastWasNewBest);
        Assert.Same(recorder.LastAttempt, recorder.BestOf(0));

        // The same line again beats nothing; a worse one keeps the least ink.
        Attempt(run, Hint);
        Assert.False(recorder.LastWasNewBest);
        Attempt(run, AttemptStrokes.Wasteful);
        Assert.False(recorder.LastWasNewBest);
        var last = PersonalBests.Read(store, 0);
        // One loss and four wins make five attempts, and the least ink is still the hint's
        // although the last win used more.
        Assert.Equal((5, 4, better.LeastInk), (last.Attempts, last.Wins, last.LeastInk));
        Assert.Equal("best_ink_0", PersonalBests.Key(PersonalBests.InkKey, 0));
    }

    [Fact]
    public void WatchingAnAttemptAgainChangesNothingStored()
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));
        Attempt(run, Hint);
        var attempt = run.LastAttempt!;
        // Taken after the win has been stored, so a playback counted as another attempt would show
        // as a difference.
        var before = run.Context.Preferences.Snapshot();

        var again = run.Replay(attempt);

        Assert.Equal(GameStage.win, again.Stage);
        Assert.Equal(before, run.Context.Preferences.Snapshot());
        Assert.Same(attempt, run.LastAttempt);
        Assert.False(run.Context.IsPlayingBack);
    }
}
