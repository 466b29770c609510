/*
 * Draws simple shapes on small canvases and probes single pixels to check coverage, fill rules,
 * holes, blending, shadows, gradients and scale. Each probe is chosen from the shape's geometry,
 * so moving a shape means working out its probes again. The primitive test takes its pixels from
 * Primitives and its shapes from Draw, joined by the kind's name.
 */
using Inkguard.Art;
using Inkguard.Engine;

namespace Inkguard.Tests.Desktop.Art;

public sealed class PixelCanvasTests
{
    static readonly Color Red = new(1f, 0f, 0f);

    // Each primitive with a pixel well inside, a pixel its edge crosses, and a pixel outside.
    public static TheoryData<string, int, int, int, int, int, int> Primitives => new()
    {
        { "circle", 20, 20, 20, 8, 20, 4 },          // Radius 11.7 around (20, 20): the edge runs through row 8.
        { "ellipse", 20, 20, 38, 20, 39, 20 },       // Right edge at x 38.5.
        { "roundrect", 20, 20, 20, 5, 20, 2 },
        { "triangle", 20, 25, 20, 9, 20, 5 },
        { "line", 20, 20, 20, 17, 20, 12 },
        { "arc", 32, 20, 34, 20, 8, 20 },           // Right half ring, radii 9.7 to 14.3.
    };

    /// <summary>
    /// Edges fall between whole pixels so that the edge probe is partly covered. The rounded
    /// rectangle starts at y 5.5, which covers half of row 5, and the line's upper edge is at 20 -
    /// 5.5 / 2 = 17.25, which covers three quarters of row 17.
    /// </summary>
    static void Draw(PixelCanvas c, string kind)
    {
        switch (kind)
        {
            case "circle": c.Fill(c.Path().Circle(20, 20, 11.7f), Red); break;
            case "ellipse": c.Fill(c.Path().Ellipse(20, 20, 18.5f, 8), Red); break;
            case "roundrect": c.Fill(c.Path().RoundRect(4, 5.5f, 32, 30, 6), Red); break;
            case "triangle": c.Fill(c.Path().Polygon(4, 35, 20, 9.3f, 36, 35), Red); break;
            case "line": c.Stroke(c.Path().MoveTo(4, 20).LineTo(36, 20), 5.5f, Red); break;
            case "arc": c.Stroke(c.Path().Arc(20, 20, 12, 12, -90, 90), 4.6f, Red); break;
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EdgesArePartlyCoveredAndInsidesFully(string kind, int inX, int inY, int edgeX, int edgeY, int outX, int outY)
    {
        var c = new PixelCanvas(40, 40);
        Draw(c, kind);
        Assert.Equal(1f, c.GetPixel(inX, inY).A, 3);
        float edge = c.GetPixel(edgeX, edgeY).A;
        Assert.InRange(edge, 0.05f, 0.95f);
        Assert.Equal(0f, c.GetPixel(outX, outY).A);
    }

    [Theory]
    [InlineData(10.5f, 0.5f)]
    [InlineData(10.25f, 0.25f)]
    [InlineData(10.9f, 0.9f)]
    public void CoverageAcrossAnEdgeIsTheCoveredShare(float right, float expected)
    {
        var c = new PixelCanvas(16, 4);
        // Column 10 spans x from 10 to 11, so a right edge at 10.25 covers a quarter of it and
        // leaves column 9 full.
        c.Fill(c.Path().Rect(0, 0, right, 4), Red);
        Assert.Equal(expected, c.GetPixel(10, 1).A, 2);
        Assert.Equal(1f, c.GetPixel(9, 1).A, 3);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 1f)]
    [InlineData(FillRule.EvenOdd, 0f)]
    public void OverlapFollowsTheFillRule(FillRule rule, float overlapAlpha)
    {
        var c = new PixelCanvas(30, 30);
        // The squares share the area from 10 to 18, where pixel 14 lies inside both. Two windings
        // are not zero, so NonZero fills it; two is even, so EvenOdd leaves it empty.
        c.Fill(c.Path().Rect(2, 2, 16, 16).Rect(10, 10, 16, 16), Red, rule: rule);
        Assert.Equal(overlapAlpha, c.GetPixel(14, 14).A, 3);
        Assert.Equal(1f, c.GetPixel(4, 4).A, 3);
    }

    [Fact]
    public void HoleCutsItsShape()
    {
        var c = new PixelCanvas(30, 30);
        // Hole applies to the inner circle, so the centre is cleared while (15, 5), between the
        // radii 6 and 12, stays solid.
        c.Fill(c.Path().Circle(15, 15, 12).Circle(15, 15, 6).Hole(), Red);
        Assert.Equal(0f, c.GetPixel(15, 15).A);
        Assert.Equal(1f, c.GetPixel(15, 5).A, 3);
    }

    [Fact]
    public void AtopMixesOnlyWhereTheCanvasIsCovered()
    {
        var c = new PixelCanvas(20, 10);
        c.Fill(c.Path().Rect(0, 0, 10, 10), new Color(0f, 0f, 1f));
        // The half-transparent red reaches past the blue on purpose: over the blue it mixes
        // without changing the alpha, and at x 15 there is nothing to mix with, so the pixel stays
        // clear.
        c.Fill(c.Path().Rect(0, 0, 20, 10), Red.WithAlpha(0.5f), blend: Blend.Atop);
        Color mixed = c.GetPixel(5, 5);
        Assert.Equal(0.5f, mixed.R, 2);
        Assert.Equal(0.5f, mixed.B, 2);
        Assert.Equal(1f, mixed.A, 3);
        Assert.Equal(0f, c.GetPixel(15, 5).A);
    }

    [Fact]
    public void ShadowIsSoftAndMovedBelow()
    {
        var c = new PixelCanvas(40, 40);
        // Moved down by 8, the rectangle's rows 10 to 20 become 18 to 28. Row 24 lies well inside,
        // row 29 falls in the soft rim just below, and row 5 is out of reach.
        c.Shadow(c.Path().Rect(10, 10, 20, 10), 0, 8, 3, Color.Black);
        Assert.True(c.GetPixel(20, 24).A > 0.9f);
        Assert.Equal(0f, c.GetPixel(20, 5).A);
        float rim = c.GetPixel(20, 29).A;
        Assert.InRange(rim, 0.1f, 0.9f);
    }

    [Fact]
    public void LinearGradientRunsBetweenItsEnds()
    {
        var c = new PixelCanvas(101, 4);
        // The ends sit on the centres of the first and last pixels, so pixel 50, with its centre
        // at 50.5, is exactly halfway.
        c.Fill(c.Path().Rect(0, 0, 101, 4), Paint.Linear(0.5f, 0, 100.5f, 0, Red, new Color(0f, 0f, 1f)));
        Assert.Equal(1f, c.GetPixel(0, 1).R, 2);
        Assert.Equal(0.5f, c.GetPixel(50, 1).R, 2);
        Assert.Equal(1f, c.GetPixel(100, 1).B, 2);
    }

    [Fact]
    public void ScaleDrawsTheSameShapeLarger()
    {
        // Shapes are given in unscaled units but the canvas size and GetPixel use real pixels. The
        // circle's lowest point is (20 + 10) * 2 = 60, so row 57 is inside and row 62 outside.
        var c = new PixelCanvas(80, 80, 2f);
        c.Fill(c.Path().Circle(20, 20, 10), Red);
        Assert.Equal(1f, c.GetPixel(40, 57).A, 3);
        Assert.Equal(0f, c.GetPixel(40, 62).A);
    }
}
