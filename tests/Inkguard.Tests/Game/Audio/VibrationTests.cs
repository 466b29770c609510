using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Audio;

public sealed class VibrationTests
{
    [Fact]
    public void VibratingLogsAndTellsTheListenersOfThisRunOnly()
    {
        var heard = new List<long>();
        using (var engine = new EngineFixture())
        {
            Vibration.Vibrated += heard.Add;
            Vibration.Vibrate(100);
            Assert.Equal(new[] { 100L }, heard);
            Assert.True(engine.Captured.Contains("Vibrate 100 ms"));
        }

        using var next = new EngineFixture();
        Vibration.Vibrate(40);
        Assert.Equal(new[] { 100L }, heard);
        Assert.True(next.Captured.Contains("Vibrate 40 ms"));
    }
}
