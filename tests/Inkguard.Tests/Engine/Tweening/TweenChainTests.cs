/*
 * Checks tweens joined with Then: when each step begins, where it begins from and which callback
 * fires when. An OnComplete placed before Then belongs to the earlier tween, and one placed after
 * it belongs to the tween just chained. The GameObject constructor is handed no engine, so each
 * test creates its engine before its boxes.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Tweening;

public sealed class TweenChainTests
{
    static Transform NewBox() => new GameObject("box").Transform;

    [Fact]
    public void PopUpScalesOverThenSettlesThenCallsBack()
    {
        using var engine = new EngineFixture();
        var panel = NewBox();
        panel.LocalScale = new(0.5f);
        long doneAt = -1;
        panel.ScaleTo(1.1f, 0.25f).Then(panel.ScaleTo(1f, 0.1f)).OnComplete(() => doneAt = engine.Context.Time.FrameCount);

        var scales = new List<float>();
        for (int i = 0; i < 25; i++)
        {
            engine.Host.RunFrame();
            scales.Add(panel.LocalScale.X);
        }
        // 0.25 s is 15 frames, 0.1 s six more.
        Assert.Equal(1.1f, scales[14], 4);
        // Index 17 is the 18th frame, three frames into the six-frame second step, so the scale
        // must lie between 1.1 and 1.
        Assert.True(scales[17] < 1.1f && scales[17] > 1f, $"settling scale {scales[17]}");
        Assert.Equal(21, doneAt);
        Assert.Equal(1f, scales[24]);
    }

    [Fact]
    public void ChainedTweenStartsFromWhereThePreviousOneEnded()
    {
        using var engine = new EngineFixture();
        var mover = NewBox();
        var order = new List<string>();
        mover.LocalMoveXTo(10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => order.Add($"out {mover.LocalPosition.X}"))
            .Then(mover.LocalMoveXTo(0f, 0.5f).SetEase(Ease.Linear)).OnComplete(() => order.Add($"back {mover.LocalPosition.X}"));

        // 45 frames are the 30 of the way out plus 15 of the way back, so the box is halfway from
        // 10 to 0. A second tween that had read its start on creation would have begun at 0 and
        // stayed there.
        engine.Host.RunFrames(45);
        Assert.Equal(5f, mover.LocalPosition.X, 3);
        engine.Host.RunFrames(15);
        Assert.Equal(new[] { "out 10", "back 0" }, order);
    }

    [Fact]
    public void ChainOfThreeCarriesLeftOverTimeAcrossSteps()
    {
        // Frames of 0.1 s over steps of 0.15 s: each step's left-over time counts towards the next.
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, frameTime: 0.1f);
        var box = NewBox();
        bool done = false;
        box.LocalMoveXTo(1f, 0.15f).SetEase(Ease.Linear)
            .Then(box.LocalMoveXTo(2f, 0.15f).SetEase(Ease.Linear))
            .Then(box.LocalMoveXTo(3f, 0.15f).SetEase(Ease.Linear)).OnComplete(() => done = true);

        host.RunFrames(2);
        // 0.2 s: 0.05 s into the second step.
        Assert.Equal(1f + 1f / 3f, box.LocalPosition.X, 4);
        // Four frames make 0.4 s, short of the chain's 0.45 s; the fifth passes it. If each step
        // dropped its left-over time, every step would take two frames and the chain six.
        host.RunFrames(2);
        Assert.False(done);
        host.RunFrame();
        Assert.True(done);
        Assert.Equal(3f, box.LocalPosition.X);
    }
}
