/*
 * Adds one circle around Offset, and keeps the radius last built so that changing Radius gets the
 * shape rebuilt at the next synchronisation.
 */
namespace Inkguard.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    float mBuiltRadius;

    internal override void BuildShape(ShapeBuilder builder) => builder.AddCircle(Offset, Radius);

    internal override bool ShapeFieldsChanged() => base.ShapeFieldsChanged() || Radius != mBuiltRadius;

    internal override void RememberShapeFields()
    {
        base.RememberShapeFields();
        mBuiltRadius = Radius;
    }
}
