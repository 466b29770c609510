/*
 * Checks the camera's conversions between screen pixels, viewport fractions and world units, how
 * the main camera is picked, and that reading it allocates nothing. The tests make an engine
 * fixture first, then cameras through NewCamera, and compare points with AssertNear. The screen is
 * 720 by 1280 pixels, and at the default size 100 pixels make one world unit.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Cameras;

using Camera = Inkguard.Engine.Camera;

public sealed class CameraTests
{
    // The view is 7.2 by 12.8 units around the camera; a moved camera costs a few float roundings.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, -3.6f, -6.4f)]
    [InlineData(0f, 0f, 720f, 0f, 3.6f, -6.4f)]
    [InlineData(0f, 0f, 0f, 1280f, -3.6f, 6.4f)]
    [InlineData(0f, 0f, 720f, 1280f, 3.6f, 6.4f)]
    [InlineData(0f, 0f, 360f, 640f, 0f, 0f)]
    [InlineData(10f, -5f, 0f, 0f, 6.4f, -11.4f)]
    [InlineData(10f, -5f, 720f, 1280f, 13.6f, 1.4f)]
    [InlineData(10f, -5f, 360f, 640f, 10f, -5f)]
    public void ScreenAndWorldPointsConvertBothWays(float cameraX, float cameraY, float screenX, float screenY, float worldX, float worldY)
    {
        using var engine = new EngineFixture();
        var camera = NewCamera(cameraX, cameraY);
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 0f));
        AssertNear(new Vector3(worldX, worldY, 0f), world, 1e-6f);
        // Converts the computed point back, so the pair must undo each other. The tolerance is 100
        // times wider because the numbers in pixels are 100 times larger.
        AssertNear(new Vector3(screenX, screenY, 0f), camera.WorldToScreenPoint(world), 1e-4f);
    }

    /// <summary>
    /// The last case lies outside the view: points are not clamped, so -0.5 gives -360 pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 720f, 1280f)]
    [InlineData(0.5f, 0.5f, 360f, 640f)]
    [InlineData(0.25f, 0.75f, 180f, 960f)]
    [InlineData(-0.5f, 1.5f, -360f, 1920f)]
    public void ViewportPointsMapToScreenAndWorld(float vx, float vy, float sx, float sy)
    {
        using var engine = new EngineFixture();
        var camera = NewCamera(2f, 3f);
        var viewport = new Vector3(vx, vy, 0f);
        AssertNear(new Vector3(sx, sy, 0f), Camera.ViewportToScreenPoint(viewport), 1e-3f);
        AssertNear(viewport, Camera.ScreenToViewportPoint(new Vector3(sx, sy, 0f)), 1e-6f);

        var world = camera.ViewportToWorldPoint(viewport);
        // Viewport 0 to 1 becomes -1 to 1, times half the view, plus the camera's position: (0.25,
        // 0.75) gives 2 - 0.5 * 3.6 = 0.2 and 3 + 0.5 * 6.4 = 6.2.
        AssertNear(new Vector3(2f + (vx * 2f - 1f) * 3.6f, 3f + (vy * 2f - 1f) * 6.4f, 0f), world, 1e-5f);
        AssertNear(viewport, camera.WorldToViewportPoint(world), 1e-6f);
    }

    [Fact]
    public void SmallerSizeZoomsInAndZIsKept()
    {
        using var engine = new EngineFixture();
        var camera = NewCamera(0f, 0f);
        camera.OrthographicSize = 3.2f;
        // The size is half the view's height, and the width follows the screen's shape: 3.2 * 720
        // / 1280 = 1.8.
        Assert.Equal(1.8f, camera.HalfWidth, 5);
        AssertNear(new Vector3(1.8f, 3.2f, 7f), camera.ScreenToWorldPoint(new Vector3(720f, 1280f, 7f)), 1e-5f);
        Assert.Equal(-2f, camera.WorldToScreenPoint(new Vector3(0f, 0f, -2f)).Z);
    }

    [Fact]
    public void MainIsTheFirstActiveTaggedCameraElseTheFirstActiveOne()
    {
        using var engine = new EngineFixture();
        Assert.Null(Camera.Main);
        var first = NewCamera(0f, 0f);
        var tagged = NewCamera(0f, 0f);
        Assert.Same(first, Camera.Main);
        tagged.GameObject.Tag = "MainCamera";
        // The tag wins although this camera was created second.
        Assert.Same(tagged, Camera.Main);
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        // A disabled component is passed over just as a hidden object is, which leaves no camera
        // to return.
        first.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ReadingMainEveryFrameMakesNoGarbage()
    {
        using var engine = new EngineFixture();
        NewCamera(0f, 0f);
        NewCamera(0f, 0f).GameObject.Tag = "MainCamera";
        // One read before measuring keeps one-time work out of the count.
        _ = Camera.Main;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            _ = Camera.Main;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    static Camera NewCamera(float x, float y)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        // The depth of -10 does not show in converted points, which keep the z they came with.
        camera.Transform.Position = new Vector3(x, y, -10f);
        return camera;
    }

    /// <summary>
    /// The distance takes in z as well, and a NaN fails because its comparison is false.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
