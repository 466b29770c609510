/*
 * Turns Size and Direction into convex pieces in local space. PhysicsBody.SyncColliders checks
 * ShapeFieldsChanged, calls BuildShape, then RememberShapeFields, so the next check compares
 * against what was last built.
 */
using System.Numerics;

namespace Inkguard.Engine;

public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>A rectangle with round ends, built as a box and two circles on one body.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    public Vector2 Size = new(0.5f, 1f);
    public CapsuleDirection2D Direction = CapsuleDirection2D.Vertical;

    Vector2 mBuiltSize;
    CapsuleDirection2D mBuiltDirection;

    internal override void BuildShape(ShapeBuilder builder)
    {
        bool vertical = Direction == CapsuleDirection2D.Vertical;
        // A negative size counts as its positive twin; otherwise the radius could come out
        // negative.
        float across = MathF.Abs(vertical ? Size.X : Size.Y);
        float along = MathF.Abs(vertical ? Size.Y : Size.X);
        float radius = across * 0.5f;
        // The default size, upright: radius 0.25 and straight 0.5, so the circle centres sit 0.25
        // from Offset and the ends 0.5.
        float straight = along - across;
        if (straight <= 0f)
        {
            // No straight part, no box: (2, 1) upright gives straight -1 and one circle of radius
            // 1.
            builder.AddCircle(Offset, MathF.Max(across, along) * 0.5f);
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        var end = axis * (straight * 0.5f);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Offset - end - side * radius;
        corners[1] = Offset - end + side * radius;
        corners[2] = Offset + end + side * radius;
        corners[3] = Offset + end - side * radius;
        builder.AddConvex(corners);
        builder.AddCircle(Offset - end, radius);
        builder.AddCircle(Offset + end, radius);
    }

    internal override bool ShapeFieldsChanged() =>
        base.ShapeFieldsChanged() || Size != mBuiltSize || Direction != mBuiltDirection;

    internal override void RememberShapeFields()
    {
        base.RememberShapeFields();
        mBuiltSize = Size;
        mBuiltDirection = Direction;
    }
}
