using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// The extent of an interface element: a rectangle of <see cref="Size"/> logical pixels placed so that
/// <see cref="Pivot"/> (0..1 across each side) sits at the object's position. It turns and scales with the
/// transform, so a popping or shrinking element takes presses exactly where it is drawn.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Size = new(100f, 100f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Lower left corner in the object's own space.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    /// <summary>Upper right corner in the object's own space.</summary>
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>The canvas this element belongs to; without one, world points are taken as screen points.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle's centre in screen pixels, where a scripted tap presses it.</summary>
    public Vector2 ScreenCenter => LocalToScreen((LocalMin + LocalMax) / 2f);

    public Vector2 LocalToScreen(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        var canvas = Canvas;
        var screen = canvas == null ? world : canvas.Transform.InverseTransformPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var canvas = Canvas;
        var world = canvas == null ? new Vector3(screen, 0f) : canvas.Transform.TransformPoint(new Vector3(screen, 0f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        // A collapsed element (scaled to zero on either axis) covers nothing.
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
            return false;
        var local = ScreenToLocal(screen);
        var min = LocalMin;
        var max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}
