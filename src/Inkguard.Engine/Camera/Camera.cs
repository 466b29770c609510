using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// An orthographic camera over the 720x1280 view. Screen points are logical pixels with the origin at
/// the bottom left and y up; viewport points run from (0, 0) to (1, 1); world points are in units.
/// The z of a converted point is kept as it is given.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units (6.4 shows 12.8 units, 100 pixels a unit).</summary>
    public float OrthographicSize = Screen.Height / Screen.PixelsPerUnit / 2f;

    public Color BackgroundColor = new(0.55f, 0.80f, 0.95f, 1f);

    /// <summary>The camera drawing the game: the first active, enabled one tagged "MainCamera", else the first active, enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            var context = EngineContext.Current;
            if (context == null)
                return null;
            // Main is read every frame: the run's own scratch list saves allocating one.
            var search = context.CameraSearch;
            context.FindObjectsOfType(search);
            Camera? first = null;
            for (int i = 0; i < search.Count; i++)
            {
                var camera = search[i];
                if (!camera.Enabled)
                    continue;
                if (camera.GameObject.CompareTag("MainCamera"))
                {
                    first = camera;
                    break;
                }
                first ??= camera;
            }
            search.Clear();
            return first;
        }
    }

    public float HalfWidth => OrthographicSize * Screen.Width / Screen.Height;

    Vector2 Centre
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = Centre;
        return new Vector3(c.X + (viewport.X * 2f - 1f) * HalfWidth, c.Y + (viewport.Y * 2f - 1f) * OrthographicSize, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Centre;
        return new Vector3(((world.X - c.X) / HalfWidth + 1f) / 2f, ((world.Y - c.Y) / OrthographicSize + 1f) / 2f, world.Z);
    }

    public static Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    public static Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>
    /// A world point as a pointer position: through the main camera, or else the default view (100 pixels a
    /// unit, centred). Scripted input uses it to place the finger.
    /// </summary>
    public static Vector2 MainWorldToScreen(Vector2 world)
    {
        var camera = Main;
        if (camera != null)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(screen.X, screen.Y);
        }
        return new Vector2(Screen.Width / 2f, Screen.Height / 2f) + world * Screen.PixelsPerUnit;
    }
}
