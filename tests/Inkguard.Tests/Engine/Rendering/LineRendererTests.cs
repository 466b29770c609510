/*
 * Checks the point list of a LineRenderer: resizing, bounds, bulk copies, the space its points are
 * in and copying from a template. Bad indexes lead to a log message rather than an exception, so
 * the fixture's captured log is read as well as the points.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void PositionCountGrowsWithOriginsAndShrinksFromTheEnd()
    {
        using var engine = new EngineFixture();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(1f, 2f, 0f));
        line.SetPosition(1, new Vector3(3f, 4f, 0f));
        line.PositionCount = 4;
        line.SetPosition(3, new Vector3(7f, 8f, 0f));
        // Point 2 was added by the growth and never set, so it reads as the origin.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));

        line.PositionCount = 1;
        // Shrinking to 1 dropped the point (3, 4, 0) for good; growing again adds an origin, not
        // the old value.
        line.PositionCount = 2;
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(1));

        line.PositionCount = -3;
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void PositionsOutOfRangeAreReportedAndIgnored()
    {
        using var engine = new EngineFixture();
        var line = new GameObject("thread").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(2, Vector3.One);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        Assert.True(engine.Captured.Contains("LineRenderer on 'thread' has no position 2 (it has 2)."));
        Assert.True(engine.Captured.Contains("LineRenderer on 'thread' has no position -1 (it has 2)."));
    }

    [Fact]
    public void SpanCopiesAndWorldPositionsFollowTheChosenSpace()
    {
        using var engine = new EngineFixture();
        var line = new GameObject("path").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(10f, 0f, 0f);
        line.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        line.SetPositions(new[] { new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 3f, 0f) });

        Span<Vector3> two = stackalloc Vector3[2];
        // The span has room for two of the three points, so the first two are copied and their
        // count is returned.
        Assert.Equal(2, line.GetPositions(two));
        Assert.Equal(new Vector3(2f, 0f, 0f), two[1]);

        Assert.Equal(new Vector3(2f, 0f, 0f), line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        // Now the stored point is local: 2 times the scale of 2 plus the offset of 10 gives X 14.
        // In world space it was returned as stored.
        Assert.Equal(new Vector3(14f, 0f, 0f), line.GetWorldPosition(1));
    }

    [Fact]
    public void CopyOfATemplateLineHasItsOwnPositions()
    {
        using var engine = new EngineFixture();
        var template = GameObject.CreateTemplate("path");
        var original = template.AddComponent<LineRenderer>();
        original.UseWorldSpace = false;
        original.StartWidth = 0.2f;
        original.PositionCount = 1;

        var copy = engine.Context.Instantiate(template).GetComponent<LineRenderer>()!;
        copy.PositionCount = 3;
        copy.SetPosition(0, Vector3.One);

        // The copy has taken over the settings but has its own list, so growing and writing it
        // leaves the template's single point alone.
        Assert.Equal(1, original.PositionCount);
        Assert.Equal(Vector3.Zero, original.GetPosition(0));
        Assert.False(copy.UseWorldSpace);
        Assert.Equal(0.2f, copy.StartWidth);
    }
}
