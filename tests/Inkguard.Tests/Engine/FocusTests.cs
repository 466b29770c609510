/*
 * Reports focus five times, one report before each frame, and checks that repeats raise no event:
 * true, true, false, false, true arrives as true, false, true. Until the first report the engine
 * has no focus.
 */
namespace Inkguard.Tests.Engine;

public sealed class FocusTests
{
    [Fact]
    public void EachChangeOfFocusIsReportedOnceStartingWithTheGainAtLaunch()
    {
        using var engine = new EngineFixture();
        var seen = new List<bool>();
        engine.Context.FocusChanged += seen.Add;
        Assert.False(engine.Context.HasFocus);

        foreach (bool focused in new[] { true, true, false, false, true })
        {
            engine.Context.ReportFocus(focused);
            engine.Host.RunFrame();
        }

        Assert.Equal(new[] { true, false, true }, seen);
        Assert.True(engine.Context.HasFocus);
    }
}
