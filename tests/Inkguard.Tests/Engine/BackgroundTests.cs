/*
 * Drives a headless engine with its background flag set and checks what stops and what goes on.
 * The first test compares a plain component with one that returns true from RunsInBackground, and
 * watches both clocks and the focus events around a stay in the background. The second posts
 * delayed actions and reads the order and the real time at which they ran.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

/// <summary>The app in the background (under a full-screen ad): play stands still, timed platform work goes on, focus follows.</summary>
public sealed class BackgroundTests
{
    sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    sealed class BackgroundCounter : Component
    {
        public int Updates;

        protected internal override bool RunsInBackground => true;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void InTheBackgroundOnlyItsComponentsUpdateTheGameClockStopsAndTheFocusIsLostAndRegained()
    {
        using var engine = new EngineFixture();
        var context = engine.Context;
        var play = new GameObject("play").AddComponent<Counter>();
        var overlay = new GameObject("overlay").AddComponent<BackgroundCounter>();
        var focus = new List<bool>();
        // Subscribed before the first frame, so the gain at launch is in the list too.
        context.FocusChanged += focus.Add;
        engine.Host.RunFrames(2);
        double playTime = context.Time.Time;

        context.SetInBackground(true);
        engine.Host.RunSeconds(1);
        Assert.Equal(playTime, context.Time.Time);
        Assert.True(context.Time.RealTime >= playTime + 1);
        (int playBefore, int overlayBefore) = (play.Updates, overlay.Updates);
        engine.Host.RunFrames(10);
        Assert.Equal((playBefore, overlayBefore + 10), (play.Updates, overlay.Updates));

        context.SetInBackground(false);
        engine.Host.RunFrames(3);
        // Three updates for three frames: the time spent in the background is not made up for.
        Assert.Equal(playBefore + 3, play.Updates);
        Assert.True(context.Time.Time > playTime);
        // The gain at launch, then the ad's loss and return.
        Assert.Equal([true, false, true], focus);
    }

    [Fact]
    public void TimedWorkRunsOnTheRealClockInDueOrderThenPostingOrderInTheBackgroundToo()
    {
        using var engine = new EngineFixture();
        var context = engine.Context;
        var ran = new List<(string Name, double At)>();
        context.SetInBackground(true);
        context.MainThread.PostAfter(0.5, () => ran.Add(("b", context.Time.RealTime)));
        context.MainThread.PostAfter(0.2, () => ran.Add(("a", context.Time.RealTime)));
        context.MainThread.PostAfter(0.5, () => ran.Add(("c", context.Time.RealTime)));
        context.MainThread.PostAfter(0, () => ran.Add(("now", context.Time.RealTime)));

        engine.Host.RunFrame();
        Assert.Equal(["now"], ran.Select(r => r.Name));
        // By now 1/60 + 0.45, about 0.467 s, has passed: beyond the action at 0.2 s, short of the
        // two at 0.5 s.
        engine.Host.RunSeconds(0.45);
        Assert.Equal(["now", "a"], ran.Select(r => r.Name));
        engine.Host.RunSeconds(0.05);

        // "b" and "c" share a due time, so the order of posting decides between them.
        Assert.Equal(["now", "a", "b", "c"], ran.Select(r => r.Name));
        // An action runs in the first frame at or past its due time, so it may be up to one frame
        // late; 1e-6 allows for rounding.
        Assert.InRange(ran[1].At, 0.2, 0.2 + engine.Host.FrameTime + 1e-6);
        Assert.InRange(ran[2].At, 0.5, 0.5 + engine.Host.FrameTime + 1e-6);
        Assert.Equal(0, context.MainThread.Pending);
        // The run never left the background, so the game clock has not moved at all.
        Assert.Equal(0, context.Time.Time);
    }
}
