using System.Numerics;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;
using Inkguard.Tests.Game.Replay;

namespace Inkguard.Tests.Game.UI;

/// <summary>The result's "watch again", the "new best!" on it, the best mark on the level's tile and the ghost line.</summary>
public sealed class WatchAgainTests
{
    static PlayRun Boot() => PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));

    static bool Shown(PlayRun run, string name) => run.Context.FindObject(name) != null;

    // Plays level 1 with a stroke through the screens' own start and waits for the result's buttons.
    static PlayOutcome PlayToResult(PlayRun run, Stroke? stroke = null)
    {
        UINavigation.Instance!.StartLevelNow(0);
        run.Host.RunFrames(PlayRun.SettleFrames);
        run.Draw(stroke ?? run.HintStroke()!);
        var outcome = run.RunUntilDecided(14);
        run.Host.RunSeconds(3);
        return outcome;
    }

    [Fact]
    public void WatchAgainPlaysTheAttemptAsItWentAndStoresNothing()
    {
        using var run = Boot();
        var original = PlayToResult(run);
        Assert.Equal(GameStage.win, original.Stage);
        var before = run.Context.Preferences.Snapshot();

        run.Click("WatchAgainButton");
        run.Host.RunFrames(15);
        Assert.True(run.Context.IsPlayingBack);
        Assert.True(Shown(run, "ReplayLabel"));
        Assert.False(Shown(run, "ResultPanel"));
        // The mouse has no say meanwhile: a press in the middle of the level draws nothing.
        run.Context.Input.FeedPointerDown(new Vector2(360f, 640f));
        while (run.Context.IsPlayingBack)
            run.Host.RunFrame();
        run.Context.Input.FeedPointerUp();

        var again = run.Outcome();
        Assert.Equal((original.Stage, original.Stars, original.InkUsed), (again.Stage, again.Stars, again.InkUsed));
        run.Host.RunSeconds(3);
        Assert.True(Shown(run, "ResultPanel"));
        Assert.False(Shown(run, "ReplayLabel"));
        Assert.Equal(before, run.Context.Preferences.Snapshot());
    }

    [Fact]
    public void WatchingAgainSendsNoLevelEventsAndAsksForNoInterstitial()
    {
        using var run = Boot();
        // Every result may ask for an interstitial, so a request cannot hide behind the interval.
        run.Context.Preferences.SetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, 0);
        var services = run.Services!;
        Assert.Equal(GameStage.win, PlayToResult(run).Stage);
        string[] played = Sent(services);
        Assert.Equal(["start_level_001", "win_level_001", "af_inters_ad_eligible"], played);

        run.Click("WatchAgainButton");
        run.Host.RunFrames(15);
        Assert.True(run.Context.IsPlayingBack);
        while (run.Context.IsPlayingBack)
            run.Host.RunFrame();
        run.Host.RunSeconds(3);
        Assert.True(Shown(run, "ResultPanel"));

        Assert.Equal(played, Sent(services));
    }

    // The level events the analytics journal received and the interstitial requests attribution heard of.
    static string[] Sent(Inkguard.Engine.LocalServiceSet services) =>
    [
        .. services.Analytics.Journal.Records.Select(r => r.Name).Where(n => n.StartsWith("start_level_", StringComparison.Ordinal) || n.StartsWith("win_level_", StringComparison.Ordinal)),
        .. services.Attribution.Journal.Records.Select(r => r.Name).Where(n => n == "af_inters_ad_eligible"),
    ];

    [Fact]
    public void ABeatenWinSaysNewBestAndTheTileShowsTheLeastInk()
    {
        using var run = Boot();
        var first = PlayToResult(run, Wasteful(run));
        Assert.Equal(GameStage.win, first.Stage);
        Assert.False(Shown(run, "NewBest"));

        var better = PlayToResult(run);
        Assert.True(better.InkUsed < first.InkUsed);
        Assert.True(Shown(run, "NewBest"));

        UINavigation.Instance!.SelectLevelClick();
        run.Host.RunSeconds(1);
        var mark = Mark(run, 1);
        Assert.True(mark.GameObject.ActiveSelf);
        Assert.Equal($"BEST {MathF.Round(better.InkUsed * 100):0}%", mark.Text);
        // Open but never won: no mark.
        Assert.False(Mark(run, 2).GameObject.ActiveSelf);
    }

    static Inkguard.Engine.TextLabel Mark(PlayRun run, int slot) =>
        run.Context.FindObject("LevelButton " + slot)!.Transform.Find("BestMark")!.GameObject.GetComponent<Inkguard.Engine.TextLabel>()!;

    // The level started, so that its hint can be read, and the hint with a scribble on its end.
    static Stroke Wasteful(PlayRun run)
    {
        UINavigation.Instance!.StartLevelNow(0);
        run.Host.RunFrames(PlayRun.SettleFrames);
        return AttemptStrokes.Wasteful(run);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBestWinShowsAsAGhostWhileDrawingUnlessSwitchedOff(bool ghost)
    {
        using var run = Boot();
        if (!ghost)
            run.Context.Preferences.SetInt(Switches.GHOST_LINE, 0);
        PlayToResult(run);
        var lines = run.Manager.GetComponent<GhostLine>()!;

        UINavigation.Instance!.StartLevelNow(0);
        run.Host.RunFrames(3);
        Assert.Equal(ghost, lines.Shown != null);
        if (ghost)
        {
            Assert.True(lines.Shown!.PositionCount >= 10);
            Assert.True(lines.Shown.StartColor.A < 0.5f);
        }
        run.Draw(run.HintStroke()!);
        run.Host.RunFrame();
        Assert.Null(lines.Shown);
    }
}
