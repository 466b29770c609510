using System.Numerics;
using Inkguard.Desktop;
using Inkguard.Engine;

namespace Inkguard.Tests.Desktop;

public sealed class LineStripTests
{
    // Right, a sharp turn back, a point repeated, a gentle bend: every kind of join.
    static readonly Vector3[] sPath =
    {
        new(-2f, 0f, 0f), new(-1f, 0f, 0f), new(0f, 0.1f, 0f), new(1f, 0f, 0f), new(0f, 0.4f, 0f), new(0f, 0.4f, 0f),
        new(-1f, 0.5f, 0f), new(-1.5f, 1f, 0f), new(-1.6f, 1.8f, 0f), new(-1f, 2.2f, 0f),
    };

    static Vector2 View(Vector3 world) => new(360f + world.X * 100f, 640f - world.Y * 100f);

    static Vector2 MovedView(Vector3 world) => View(world) + new Vector2(12f, -7f);

    // A stroke is drawn position by position: what it draws each frame must be what a line with the same
    // positions would draw made at once, for one colour or a changing one, even or tapered.
    [Theory]
    [InlineData(0.16f, 0.16f, false)]
    [InlineData(0.1f, 0.3f, false)]
    [InlineData(0.16f, 0.16f, true)]
    public void LineGrownPositionByPositionDrawsWhatTheWholeLineDraws(float startWidth, float endWidth, bool changingColour)
    {
        using var engine = new Inkguard.Tests.Engine.EngineFixture();
        var grown = NewLine(startWidth, endWidth, changingColour);
        var strip = new LineStrip();
        var drawn = new List<Vector2[]>();
        var whole = new List<Vector2[]>();

        for (int count = 1; count <= sPath.Length; count++)
        {
            grown.PositionCount = count;
            grown.SetPosition(count - 1, sPath[count - 1]);
            strip.Update(grown, View, 100f);
            strip.Trace(drawn);
            AssertSameParts(MadeAtOnce(grown, View, whole), drawn, $"after {count} positions");
        }

        // The view moves, and then the line's middle changes: all of it is worked out anew.
        strip.Update(grown, MovedView, 100f);
        strip.Trace(drawn);
        AssertSameParts(MadeAtOnce(grown, MovedView, whole), drawn, "after the view moved");
        grown.SetPosition(3, new Vector3(1f, -0.5f, 0f));
        strip.Update(grown, MovedView, 100f);
        strip.Trace(drawn);
        AssertSameParts(MadeAtOnce(grown, MovedView, whole), drawn, "after a middle position moved");
        Assert.Contains(drawn, part => part.Length == 1);
    }

    static LineRenderer NewLine(float startWidth, float endWidth, bool changingColour)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.StartWidth = startWidth;
        line.EndWidth = endWidth;
        line.StartColor = Color.White;
        line.EndColor = changingColour ? new Color(0f, 0f, 1f, 1f) : Color.White;
        return line;
    }

    static List<Vector2[]> MadeAtOnce(LineRenderer line, Func<Vector3, Vector2> toView, List<Vector2[]> parts)
    {
        var fresh = new LineStrip();
        fresh.Update(line, toView, 100f);
        fresh.Trace(parts);
        return parts;
    }

    static void AssertSameParts(List<Vector2[]> expected, List<Vector2[]> actual, string when)
    {
        Assert.True(expected.Count == actual.Count, $"{when}: {actual.Count} parts drawn, {expected.Count} expected");
        for (int i = 0; i < expected.Count; i++)
            Assert.True(expected[i].AsSpan().SequenceEqual(actual[i]), $"{when}: part {i} differs");
    }
}
