/*
 * Checks that analytics events are queued until the dependency check succeeds, then flushed in
 * order, while level events go straight out. The threading test swaps in GatedAnalytics, so it
 * decides when the check completes and on which thread; the other tests use ServiceGame with its
 * timed check. Events travel from AnalyticsManager to the local service, whose records or journal
 * file the tests read back. Tests that depend on game time first wait for the check's thread
 * without running frames, so a slow machine can't shift the milestones.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Services;

/// <summary>The analytics queues and their switch to ready, the level events and the play-time milestones.</summary>
public sealed class AnalyticsTests
{
    const string Journal = "analytics.jsonl";

    // The dependency check completes when the test says, on the test's thread of choice.
    sealed class GatedAnalytics(LocalAnalytics inner) : IAnalytics
    {
        /// <summary>
        /// Null until the manager asks for the check, so Complete may be called only after the game
        /// has run its first frames.
        /// </summary>
        Action<DependencyStatus>? mCompleted;

        public string ShortName => inner.ShortName;

        public void Attach(EngineContext run) => inner.Attach(run);

        public void CheckAndFixDependencies(Action<DependencyStatus> completed) => mCompleted = completed;

        /// <summary>
        /// Runs the manager's callback on the calling thread, so the flush of the queues happens
        /// there as well.
        /// </summary>
        public void Complete() => mCompleted!(DependencyStatus.Available);

        public void LogEvent(string name) => inner.LogEvent(name);

        public void LogEvent(string name, string parameter, string value) => inner.LogEvent(name, parameter, value);

        public void LogEvent(string name, string parameter, long value) => inner.LogEvent(name, parameter, value);

        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) => inner.LogEvent(name, parameters);

        public void SetSessionTimeoutDuration(TimeSpan timeout) => inner.SetSessionTimeoutDuration(timeout);
    }

    [Fact]
    public void ThreeThreadsSendingAcrossTheReadySwitchLoseNothingRepeatNothingAndKeepEachThreadsOrder()
    {
        const int PerThread = 30_000;
        var journal = new LocalAnalytics(ServiceKnobs.Quiet);
        var analytics = new GatedAnalytics(journal);
        using var run = PlayRun.Boot(GameFixture.Options(GameFixture.Content) with { Platform = new PlatformServices { Analytics = analytics } });
        // These frames let the manager start and hand over its callback; it stays not ready until
        // Complete is called.
        run.Host.RunFrames(2);
        var manager = run.Context.FindObjectOfType<AnalyticsManager>()!;
        Assert.False(manager.IsReady);

        // Three parties: the two threads below and the main thread, which signals last, after
        // starting them.
        using var start = new Barrier(3);
        int mainSent = 0;
        var impressions = new Thread(() =>
        {
            start.SignalAndWait();
            // Impressions all share one event name, so the index travels in the ad unit name and
            // is read back from there.
            for (int i = 0; i < PerThread; i++)
                manager.LogEvent(new ImpressionData(0.01, "Bramblecast", "i" + i, "4000", "banner"));
        }) { Name = "impressions" };
        var check = new Thread(() =>
        {
            start.SignalAndWait();
            // The switch comes while the others are well under way.
            while (Volatile.Read(ref mainSent) < PerThread / 3)
                Thread.SpinWait(50);
            analytics.Complete();
            for (int i = 0; i < PerThread; i++)
                manager.LogEvent("c" + i);
        }) { Name = "analytics check" };
        impressions.Start();
        check.Start();
        start.SignalAndWait();
        for (int i = 0; i < PerThread; i++)
        {
            // The last third goes after the switch for certain: the flush may outlast the main thread.
            if (i == PerThread * 2 / 3)
                SpinWait.SpinUntil(() => manager.IsReady, TimeSpan.FromSeconds(30));
            manager.LogEvent("m" + i);
            Volatile.Write(ref mainSent, i + 1);
        }
        // Both threads must have ended before the records are read, or late events would look
        // lost.
        impressions.Join();
        check.Join();

        var records = journal.Journal.Records;
        // The initialisation event goes ahead of whatever was queued before it.
        Assert.Equal("init_ledger_successfully", records[0].Name);
        // 30,000 events from each of three senders and the initialisation event make 90,001.
        Assert.Equal(3 * PerThread + 1, records.Count);
        // The index due next from each sender. One counter finds loss, repeats and disorder alike:
        // if m5 were lost, m6 would arrive where m5 was due.
        var next = new Dictionary<char, int> { ['m'] = 0, ['c'] = 0, ['i'] = 0 };
        int mainFlushed = 0, mainDirect = 0;
        foreach (var record in records.Skip(1))
        {
            string tag = record.Name == "ad_impression" ? (string)record.Parameter("ad_unit_name")! : record.Name;
            int index = int.Parse(tag[1..]);
            Assert.True(index == next[tag[0]], $"'{tag}' came where {tag[0]}{next[tag[0]]} was due");
            next[tag[0]]++;
            if (tag[0] == 'm')
            {
                // A record carries the name of the thread that delivered it: main when the event
                // went straight out, the check's thread when it was queued and flushed.
                if (record.Thread == "main")
                    mainDirect++;
                else
                    mainFlushed++;
            }
        }
        Assert.All(next.Values, n => Assert.Equal(PerThread, n));
        // The main thread's events went both ways: queued and flushed by the switch, and straight out after it.
        Assert.True(mainFlushed > 0 && mainDirect > 0, $"{mainFlushed} flushed, {mainDirect} direct");
        Assert.True(manager.IsReady);
        Assert.Empty(manager._listTempEventAnalytics);
        Assert.Empty(manager._listTempImpressionData);
    }

    [Fact]
    public void ItemsBeforeTheCheckFollowTheInitialisationNamesBeforeImpressionsWhileLevelEventsGoAtOnce()
    {
        using var folder = new TempFolder();
        // Five seconds of latency leave room to send items before the check, and NeverFill keeps
        // impressions of real ads out of the journal.
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { NeverFill = true, AnalyticsCheckLatency = 5 });
        var manager = game.Analytics;

        manager.LogEvent("early_a");
        manager.LogEvent(new ImpressionData(0.02, "Bramblecast", "first", "4000", "interstitial"));
        // An impression without revenue is dropped, which is why just one ad_impression is counted
        // below.
        manager.LogEvent(new ImpressionData(null, "Bramblecast", "no revenue", "4000", "interstitial"));
        manager.LogEvent("early_b");
        // Sent last but recorded first, because level events bypass the queue.
        manager.AnalyticsStartLevelEvent(1);
        game.Play("wait 4");
        Assert.False(manager.IsReady);
        // Past the check's five seconds its thread is started; frames run on while a loaded machine keeps
        // that thread waiting would queue the two-minute milestone among the early items.
        game.Play("wait 1.5");
        game.AwaitServiceThread(() => manager.IsReady, "analytics check");

        var names = game.Names(Journal);
        // The two queues are flushed one after the other, names first: early_b precedes the
        // impression although it was sent after it.
        Assert.Equal(["start_level_001", "init_ledger_successfully", "early_a", "early_b", "ad_impression"], names.Take(5));
        // Index 4 is the flushed impression, the last of the five names above; index 0, read
        // further down, is the level event.
        var impression = game.Journal(Journal)[4]["params"]!;
        Assert.Equal(("LocalAds", "Bramblecast", "first", "interstitial", "USD", 0.02),
            (impression["ad_platform"]!.GetValue<string>(), impression["ad_source"]!.GetValue<string>(), impression["ad_unit_name"]!.GetValue<string>(),
             impression["ad_format"]!.GetValue<string>(), impression["currency"]!.GetValue<string>(), impression["value"]!.GetValue<double>()));
        Assert.Equal(1, names.Count(n => n == "ad_impression"));
        Assert.Equal(0, game.Journal(Journal)[0]["params"]!["event"]!.GetValue<int>());
    }

    [Fact]
    public void ATwelveMinuteRunSendsTheTwoFiveAndTenMinuteMilestones()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { NeverFill = true });
        // The check goes to its thread after a fifth of a second; frames run on while that thread waits
        // to be scheduled would bring the first milestone before the game has played two minutes.
        game.Play("wait 0.5");
        game.AwaitServiceThread(() => game.Analytics.IsReady, "analytics check");

        // With the half second above this makes 119 seconds, one short of the first milestone.
        game.Play("wait 118.5");
        Assert.DoesNotContain(game.Names(Journal), n => n.StartsWith("session_", StringComparison.Ordinal));
        // 119 and 601 seconds make 720, twelve minutes in all, so the run passes the ten-minute
        // mark by two.
        game.Play("wait 601");

        // The whole list is compared, so a milestone sent twice or out of order fails as well.
        Assert.Equal(["session_2m", "session_5m", "session_10m"], game.Names(Journal).Where(n => n.StartsWith("session_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailedCheckLeavesAnalyticsOffForTheRunButLevelEventsStillGo()
    {
        using var folder = new TempFolder();
        using var game = new ServiceGame(folder.Path, ServiceGame.Fast with { AnalyticsCheckFails = true });
        game.Until(() => game.Captured.Lines.Any(l => l.Level == LogLevel.Error), "failed check");
        game.Play("wait 3");
        // Sent after the failure, this event never reaches the journal, while the level event on
        // the next line does.
        game.Analytics.LogEvent("after_the_check");
        game.Analytics.AnalyticsWinLevelEvent(42);

        // The exact list also rules out the initialisation event, which belongs to a successful
        // check.
        Assert.Equal(["win_level_042"], game.Names(Journal));
        Assert.False(game.Analytics.IsReady);
        Assert.Contains(game.Captured.Lines, l => l.Level == LogLevel.Error && l.Message == "===> Could not resolve all analytics dependencies: UnavailableOther");
        // Remote values are fetched only once the check has succeeded, so a failed one leaves the
        // count at zero.
        Assert.Equal(0, game.Run.Services!.RemoteConfig.FetchCount);
    }

    /// <summary>
    /// The cases cover each change of width: 9 gains two zeros, 10 and 99 gain one, and from 100 on
    /// nothing is added.
    /// </summary>
    [Theory]
    [InlineData(0, "000")]
    [InlineData(9, "009")]
    [InlineData(10, "010")]
    [InlineData(99, "099")]
    [InlineData(100, "100")]
    [InlineData(300, "300")]
    public void LevelNumbersArePaddedToThreeDigits(int index, string text) => Assert.Equal(text, AnalyticsManager.GetLevelString(index));
}
