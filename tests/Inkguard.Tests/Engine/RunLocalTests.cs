/*
 * Checks that a RunLocal holds a separate value for each engine run although its field is static.
 * The value read or written is that of the thread's current run, which a new fixture or a RunFrame
 * call switches.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

public sealed class RunLocalTests
{
    static readonly RunLocal<int> sCount = new();
    static readonly RunLocal<string?> sName = new();

    // Counts in its run's value when it goes, as the game's singletons clear theirs.
    sealed class CountOnDestroy : Component
    {
        protected internal override void OnDestroy() => sCount.Value++;
    }

    [Fact]
    public void EachRunKeepsItsOwnValuesAndARunsEndTouchesOnlyItsOwn()
    {
        using var first = new EngineFixture();
        new GameObject("counter").AddComponent<CountOnDestroy>();
        sName.Value = "first";
        sCount.Value = 10;

        using var second = new EngineFixture();
        Assert.Null(sName.Value);
        Assert.Equal(0, sCount.Value);
        sName.Value = "second";

        first.Host.RunFrame();
        Assert.Equal("first", sName.Value);
        Assert.Equal(10, sCount.Value);

        second.Host.RunFrame();
        // The first run ends while the second is current, yet its counter's OnDestroy must add to
        // the first run's 10, giving 11, and leave the second at 0.
        first.Context.Shutdown();
        Assert.Equal("second", sName.Value);
        Assert.Equal(0, sCount.Value);
        first.Host.RunFrame();
        Assert.Equal(11, sCount.Value);
    }

    [Fact]
    public void AThreadWithNoRunReadsDefaultsAndCannotWrite()
    {
        using var engine = new EngineFixture();
        sName.Value = "here";
        string? seen = "unread";
        Exception? writing = null;
        var other = new Thread(() =>
        {
            // This thread has no run: reading gives null in place of "unread", and writing throws.
            seen = sName.Value;
            writing = Record.Exception(() => sName.Value = "there");
        });
        other.Start();
        other.Join();

        Assert.Null(seen);
        Assert.IsType<InvalidOperationException>(writing);
        Assert.Equal("here", sName.Value);
    }
}
