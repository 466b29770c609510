using Inkguard.Desktop;
using Inkguard.Engine;

namespace Inkguard.Tests.Desktop;

public sealed class WindowGeometryTests
{
    static readonly List<(int X, int Y, int Width, int Height)> sTwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Fact]
    public void TheGeometryRoundTripsThroughTheStoreAndNothingStoredReadsAsNone()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowGeometry.Read(store));
        var geometry = new WindowGeometry(2100, 40, 500, 880, Fullscreen: true);
        geometry.Write(store);
        Assert.Equal(geometry, WindowGeometry.Read(store));
        store.SetInt(WindowGeometry.WidthKey, -3);
        Assert.Null(WindowGeometry.Read(store));
    }

    [Theory]
    // On the first monitor as it was.
    [InlineData(100, 50, 450, 800, 100, 50, 450, 800)]
    // On the second monitor.
    [InlineData(2000, 100, 500, 880, 2000, 100, 500, 880)]
    // Taller than its monitor: it shrinks to it and moves onto it.
    [InlineData(2000, 100, 500, 1500, 2000, 0, 500, 1024)]
    // Hanging over the right edge: pulled back on.
    [InlineData(1600, 100, 450, 800, 1470, 100, 450, 800)]
    // Smaller than a window may be: grown to the least.
    [InlineData(10, 10, 50, 60, 10, 10, 180, 320)]
    public void AStoredPlaceIsFittedToTheMonitorItsMiddleIsOn(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        var fitted = new WindowGeometry(x, y, w, h, false).FitTo(sTwoMonitors, (180, 320));
        Assert.Equal(new WindowGeometry(fx, fy, fw, fh, false), fitted);
    }

    [Theory]
    [InlineData(4000, 100)]
    [InlineData(-900, 100)]
    [InlineData(2000, 1500)]
    public void APlaceNoMonitorShowsIsNotUsed(int x, int y)
    {
        Assert.Null(new WindowGeometry(x, y, 450, 800, false).FitTo(sTwoMonitors, (180, 320)));
        Assert.Null(new WindowGeometry(100, 100, 450, 800, false).FitTo([], (180, 320)));
    }
}
