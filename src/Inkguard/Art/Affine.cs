using System.Numerics;

namespace Inkguard.Art;

/// <summary>A 2D affine map: x' = A·x + C·y + E, y' = B·x + D·y + F.</summary>
public readonly record struct Affine(float A, float B, float C, float D, float E, float F)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Scaling(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    public static Affine Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static Affine Rotation(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new(cos, sin, -sin, cos, 0, 0);
    }

    /// <summary>Applies <paramref name="inner"/> first, then this map.</summary>
    public Affine Then(Affine inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.E + C * inner.F + E,
        B * inner.E + D * inner.F + F);

    public Vector2 Apply(float x, float y) => new(A * x + C * y + E, B * x + D * y + F);

    /// <summary>Mean length scale, used for stroke widths and blur radii.</summary>
    public float ScaleFactor => MathF.Sqrt(MathF.Abs(A * D - B * C));
}
