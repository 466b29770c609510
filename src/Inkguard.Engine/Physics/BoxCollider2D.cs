/*
 * Hands the builder one rectangle centred on Offset, and keeps the size last built so that
 * PhysicsBody.SyncColliders rebuilds only after a change.
 */
using System.Numerics;

namespace Inkguard.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    Vector2 mBuiltSize;

    internal override void BuildShape(ShapeBuilder builder)
    {
        // Size (2, 1) with Offset (1, 0) gives corners from (0, -0.5) to (2, 0.5),
        // counter-clockwise.
        var half = Size * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Offset + new Vector2(-half.X, -half.Y);
        corners[1] = Offset + new Vector2(half.X, -half.Y);
        corners[2] = Offset + new Vector2(half.X, half.Y);
        corners[3] = Offset + new Vector2(-half.X, half.Y);
        builder.AddConvex(corners);
    }

    internal override bool ShapeFieldsChanged() => base.ShapeFieldsChanged() || Size != mBuiltSize;

    internal override void RememberShapeFields()
    {
        base.RememberShapeFields();
        mBuiltSize = Size;
    }
}
