using System.Numerics;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Play;

/// <summary>The play driver on the first shipped level: one dog on the ground under one hive.</summary>
public sealed class PlayRunTests
{
    const int FirstLevel = 0;

    static PlayRun Boot(int seed = 1)
    {
        var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent, seed));
        run.Play(FirstLevel);
        return run;
    }

    [Fact]
    public void TheHintWinsOnceTheCountdownHasPassedAndTheOutcomeTellsTheStarsAndInk()
    {
        using var run = Boot();
        run.Draw(run.HintStroke()!);
        double finished = run.Now;

        var outcome = run.RunUntilDecided(60);

        Assert.Equal(GameStage.win, outcome.Stage);
        Assert.True(outcome.Decided && outcome.LineFinished);
        // The countdown runs ten seconds from the lift, and the run stops on the frame of the win.
        Assert.InRange(run.Now - finished, 10.0, 10.0 + 2 * run.Host.FrameTime);
        // Counted from the level's start, which came before the drawing and after the boot.
        Assert.InRange(outcome.Seconds, run.Now - finished, run.Now - 2 * run.Host.FrameTime);
        float fill = run.Manager.processDrawImg!.FillAmount;
        Assert.Equal((GameManager.StarsFor(fill), 1f - fill), (outcome.Stars, outcome.InkUsed));
        Assert.InRange(outcome.InkUsed, 0.01f, 0.99f);
        var dog = Assert.Single(outcome.Dogs);
        Assert.Equal(("Dog", true, null), (dog.Name, dog.Shown, dog.HurtBy));
        // The dog stands on the ground near the middle, in the level's units.
        Assert.InRange(dog.Position.X, -0.5f, 0.5f);
        Assert.InRange(dog.Position.Y, -5.6f, -5.0f);
    }

    [Fact]
    public void ALossNamesTheDogAndWhatStungItAndStopsWhereTheLevelIsLost()
    {
        using var run = Boot();
        // A dash in the corner: the bees come out and nothing shields the dog.
        run.Draw(new Stroke([run.ToWorld(new Vector2(2.6f, 6.4f)), run.ToWorld(new Vector2(3.0f, 6.4f))]));

        var outcome = run.RunUntilDecided(60);

        Assert.Equal((GameStage.lose, 0), (outcome.Stage, outcome.Stars));
        var dog = Assert.Single(outcome.Dogs);
        Assert.Equal("Dog", dog.Name);
        Assert.Equal(Tag.BEE, dog.HurtBy);
        // A sting loses the level half a second later; the run goes no further.
        Assert.InRange(outcome.Seconds - dog.HurtAt, 0.5, 0.5 + 2 * run.Host.FrameTime);
        Assert.Contains("hurt by bee at", outcome.ToString());
    }

    [Fact]
    public void AnUndecidedLevelStopsAtTheTimeLimit()
    {
        using var run = Boot();
        double start = run.Now;

        var outcome = run.RunUntilDecided(3);

        Assert.Equal(GameStage.playing, outcome.Stage);
        Assert.False(outcome.Decided || outcome.LineFinished);
        Assert.InRange(run.Now - start, 3.0, 3.0 + run.Host.FrameTime);
    }

    [Fact]
    public void ADataFolderKeepsTheProgressOfOneRunAtATime()
    {
        using var folder = new TempFolder();
        var options = GameFixture.Options(PlayOptions.ShippedContent) with { DataDirectory = folder.Path };
        int stars;
        using (var first = PlayRun.Boot(options))
        {
            first.Play(FirstLevel);
            first.Draw(first.HintStroke()!);
            stars = first.RunUntilDecided(12).Stars;

            Assert.Throws<InvalidOperationException>(() => PlayRun.Boot(options));
        }

        using var again = PlayRun.Boot(options);
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, again.Context.Preferences.GetInt(Progress.LevelKey(FirstLevel)));
    }

    // Runs share nothing: the level tool plays many at once.
    [Fact]
    public void RunsOnSeveralThreadsAtOnceEndAsEachEndsAlone()
    {
        static string PlayOut(int seed)
        {
            using var run = Boot(seed);
            run.Draw(run.HintStroke()!);
            return run.RunUntilDecided(12).ToString();
        }
        int[] seeds = [1, 2, 3, 4];
        var alone = Array.ConvertAll(seeds, PlayOut);

        var together = new string[seeds.Length];
        var threads = new Thread[seeds.Length];
        for (int i = 0; i < seeds.Length; i++)
        {
            int at = i;
            threads[i] = new Thread(() => together[at] = PlayOut(seeds[at]));
            threads[i].Start();
        }
        foreach (var thread in threads)
            thread.Join();

        Assert.Equal(alone, together);
    }
}
