/*
 * Checks that a vibration request goes to the engine that ran a frame last, and that the headless
 * motor stops by that engine's own clock.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Audio;

public sealed class VibrationTests
{
    static HeadlessVibration Motor(EngineFixture engine) => (HeadlessVibration)engine.Context.Platform.Vibration;

    [Fact]
    public void VibratingLogsAndReachesTheMotorOfThisRunOnly()
    {
        using var first = new EngineFixture();
        using var second = new EngineFixture();

        second.Host.RunFrame();
        Vibration.Vibrate(40);
        // Running a frame makes the first engine current again, although the second was created
        // later.
        first.Host.RunFrame();
        Vibration.Vibrate(100);

        Assert.Equal(new[] { 40L }, Motor(second).Felt);
        Assert.Equal(new[] { 100L }, Motor(first).Felt);
        Assert.True(second.Captured.Contains("Vibrate 40 ms"));
        Assert.False(first.Captured.Contains("Vibrate 40 ms"));
    }

    [Fact]
    public void TheHeadlessMotorRunsForTheLengthOnTheRunsClock()
    {
        using var engine = new EngineFixture();
        engine.Host.RunFrame();
        Vibration.Vibrate(100);

        Assert.True(Motor(engine).IsVibrating);
        engine.Host.RunSeconds(0.08);
        Assert.True(Motor(engine).IsVibrating);
        // 0.08 s and 0.05 s add up to 0.13 s, past the 100 ms asked for.
        engine.Host.RunSeconds(0.05);
        Assert.False(Motor(engine).IsVibrating);
    }
}
