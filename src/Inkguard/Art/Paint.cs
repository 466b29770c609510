using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>A solid colour or a two-stop gradient, in the coordinates of the canvas that fills with it.</summary>
public readonly record struct Paint(Paint.Kind Type, Color From, Color To, float X0, float Y0, float X1, float Y1, float Radius)
{
    public enum Kind
    {
        Solid,
        Linear,
        Radial,
    }

    public static Paint Solid(Color color) => new(Kind.Solid, color, color, 0, 0, 0, 0, 0);

    public static Paint Linear(float x0, float y0, float x1, float y1, Color from, Color to) =>
        new(Kind.Linear, from, to, x0, y0, x1, y1, 0);

    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, outer, cx, cy, 0, 0, radius);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The same paint with its points mapped to pixels.</summary>
    public Paint Mapped(Affine map)
    {
        if (Type == Kind.Solid)
            return this;
        var p0 = map.Apply(X0, Y0);
        var p1 = map.Apply(X1, Y1);
        return this with { X0 = p0.X, Y0 = p0.Y, X1 = p1.X, Y1 = p1.Y, Radius = Radius * map.ScaleFactor };
    }

    /// <summary>Position along the gradient at a pixel centre, from 0 to 1.</summary>
    public float At(float x, float y)
    {
        switch (Type)
        {
            case Kind.Linear:
                float dx = X1 - X0, dy = Y1 - Y0;
                float len2 = dx * dx + dy * dy;
                return len2 <= 0f ? 0f : Math.Clamp(((x - X0) * dx + (y - Y0) * dy) / len2, 0f, 1f);
            case Kind.Radial:
                float rx = x - X0, ry = y - Y0;
                return Radius <= 0f ? 0f : Math.Clamp(MathF.Sqrt(rx * rx + ry * ry) / Radius, 0f, 1f);
            default:
                return 0f;
        }
    }
}
