/*
 * Checks that a set of platform services belongs to a single engine run: the run exposes the same
 * objects it was given, and runs made without a set get separate headless ones. AttachProbe takes
 * the place of one service and lists the runs it was attached to.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Platform;

public sealed class PlatformServicesTests
{
    // Notes the run it was attached to, as a service that calls back would keep it.
    sealed class AttachProbe : IFrameCapture
    {
        public readonly List<EngineContext> Runs = new();

        public void Attach(EngineContext run) => Runs.Add(run);

        public byte[]? CapturePng() => null;
    }

    [Fact]
    public void EveryServiceServesTheRunItIsGivenToAndNoOther()
    {
        var probe = new AttachProbe();
        var platform = new PlatformServices { FrameCapture = probe };
        var run = new EngineContext(new EngineOptions { Platform = platform });

        Assert.Equal(new[] { run }, probe.Runs);
        Assert.Same(platform.Preferences, run.Preferences);
        Assert.Same(platform.Renderer, run.Renderer);
        Assert.Same(platform.Audio, run.Audio.Backend);

        // A second run with the same services is refused, and the probe's list still holds one run
        // afterwards, so the refusal comes before the probe is attached to it.
        var refused = Record.Exception(() => new EngineContext(new EngineOptions { Platform = platform }));
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Single(probe.Runs);
        run.Shutdown();
    }

    [Fact]
    public void EachRunStartsWithItsOwnHeadlessStandIns()
    {
        using var first = new EngineFixture();
        using var second = new EngineFixture();

        Assert.IsType<HeadlessVibration>(first.Context.Platform.Vibration);
        Assert.NotSame(first.Context.Platform.Vibration, second.Context.Platform.Vibration);
        Assert.NotSame(first.Context.Preferences, second.Context.Preferences);
        Assert.Null(first.Context.Platform.FrameCapture.CapturePng());
    }
}
