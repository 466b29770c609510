using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// An open polyline. It stops circles and polygons; two edge shapes never collide with each other, so
/// a body made only of edges passes through edge walls.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] Points = { new(-0.5f, 0f), new(0.5f, 0f) };

    Vector2[]? mBuiltPoints;

    /// <summary>Replaces the points (copied); fewer than two usable points leave no shape.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        if (Points.Length != points.Count)
            Points = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
            Points[i] = points[i];
        RefreshShape();
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        if (Points.Length < 2)
            return;
        Span<Vector2> moved = Points.Length <= 256 ? stackalloc Vector2[Points.Length] : new Vector2[Points.Length];
        for (int i = 0; i < Points.Length; i++)
            moved[i] = Points[i] + Offset;
        builder.AddChain(moved);
    }

    internal override bool ShapeFieldsChanged() => base.ShapeFieldsChanged() || !ReferenceEquals(Points, mBuiltPoints);

    internal override void RememberShapeFields()
    {
        base.RememberShapeFields();
        mBuiltPoints = Points;
    }
}
