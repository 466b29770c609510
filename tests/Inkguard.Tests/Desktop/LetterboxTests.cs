/*
 * Checks how the 720x1280 logical view is fitted into a window and how window points map back to
 * it, y running down in the window but up in the view. One test pins the box and its corners, the
 * other a point beside it.
 */
using System.Numerics;
using Inkguard.Desktop;

namespace Inkguard.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1920x1080 the scale is 1080 / 1280, so the width comes to 607.5, expected as 608, and
    /// (1920 - 608) / 2 leaves 656 on the left.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(450, 1000, 0, 100, 450, 800)]
    [InlineData(1441, 2560, 0, 0, 1440, 2560)]
    public void ViewFitsCentredWithoutStretching(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new Letterbox(x, y, width, height), box);
        // The window's top-left corner of the view is the logical top-left, its bottom-right the logical bottom-right.
        AssertNear(new Vector2(0, 1280), box.ToLogical(new Vector2(x, y)));
        AssertNear(new Vector2(720, 0), box.ToLogical(new Vector2(x + width, y + height)));
        AssertNear(new Vector2(360, 640), box.ToLogical(new Vector2(x + width / 2f, y + height / 2f)));
    }

    [Fact]
    public void PointsInTheBarsMapOutsideTheView()
    {
        var box = Letterbox.Fit(1920, 1080);

        var left = box.ToLogical(new Vector2(10, 540));

        Assert.True(left.X < 0);
        Assert.Equal(640, left.Y, 0.5f);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
