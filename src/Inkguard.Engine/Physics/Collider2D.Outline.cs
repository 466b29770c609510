using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Inkguard.Engine;

public abstract partial class Collider2D
{
    const int CircleOutlineSegments = 20;

    /// <summary>
    /// Replaces <paramref name="points"/> with the world outline of one of the collider's pieces (0 to
    /// <see cref="ShapeCount"/> - 1), as the physics world holds it; circles come as polygons. Says whether
    /// the outline closes on itself (edges and chains do not). For debug drawing.
    /// </summary>
    public bool GetWorldOutline(int piece, List<Vector2> points)
    {
        points.Clear();
        if (IsActiveAndEnabled)
            Engine.Physics.Flush();
        if (!InWorld || (uint)piece >= (uint)Fixtures.Count)
            return false;
        var fixture = Fixtures[piece];
        var body = fixture.Body;
        switch (fixture.Shape)
        {
            case CircleShape circle:
                var centre = body.GetWorldPoint(circle.Position).ToNumerics();
                for (int i = 0; i < CircleOutlineSegments; i++)
                {
                    float angle = MathF.Tau * i / CircleOutlineSegments;
                    points.Add(centre + circle.Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                }
                return true;
            case PolygonShape polygon:
                foreach (var vertex in polygon.Vertices)
                    points.Add(body.GetWorldPoint(vertex).ToNumerics());
                return true;
            case ChainShape chain:
                foreach (var vertex in chain.Vertices)
                    points.Add(body.GetWorldPoint(vertex).ToNumerics());
                return false;
            case EdgeShape edge:
                points.Add(body.GetWorldPoint(edge.Vertex1).ToNumerics());
                points.Add(body.GetWorldPoint(edge.Vertex2).ToNumerics());
                return false;
            default:
                return false;
        }
    }
}
