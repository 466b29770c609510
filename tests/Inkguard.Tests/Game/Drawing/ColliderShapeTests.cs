using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

public sealed class ColliderShapeTests
{
    [Fact]
    public void OutlineEndStandsUprightWhileDrawingAndPerpendicularToTheLastSegmentAfterRelease()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.widthStart = 0.1f; d.widthEnd = 0.3f; });

        game.Press(new Vector2(-1f, -1f));
        game.MoveTo(new Vector2(0.5f, 0.5f));
        game.Host.RunFrames(15);
        var draw = game.Draw;
        var polygon = draw.pathPolygonCollider!;
        var ring = draw.newVerticies2;
        var newest = draw.newVerticies[^1];
        int k = draw.newVerticies.Count;
        Assert.Equal(2 * k, ring.Count);
        Assert.Equal(ring, polygon.RibbonOutline);
        // The newest vertex: straight above and below, half the end width away.
        Assert.Equal(newest.X, ring[^1].X, 4);
        Assert.Equal(newest.Y + 0.15f, ring[^1].Y, 4);
        Assert.Equal(newest.X, ring[0].X, 4);
        Assert.Equal(newest.Y - 0.15f, ring[0].Y, 4);
        // The first vertex, across the diagonal stroke at the start width.
        var first = draw.newVerticies[0];
        Assert.Equal(0.05f, Vector2.Distance(first, ring[k]), 4);
        Assert.Equal(0f, Vector2.Dot(ring[k] - ring[k - 1], Vector2.Normalize(new Vector2(1f, 1f))), 3);

        game.Release();
        int n = draw.newVerticies.Count - 1;
        var lastSegment = draw.newVerticies[n - 1] - draw.newVerticies[n - 2];
        var across = ring[^1] - ring[0];
        Assert.Equal(2 * n, ring.Count);
        Assert.Equal(0.3f, across.Length(), 4);
        Assert.Equal(0f, Vector2.Dot(across, Vector2.Normalize(lastSegment)), 3);
        game.Host.RunFrame();
        // A straight stroke: its steps merge into far fewer pieces, which still hold the centre of mass.
        Assert.InRange(polygon.ShapeCount, 1, (n - 1) / 3);
        Assert.True(polygon.OverlapPoint(game.Draw.pathRigidbody!.WorldCenterOfMass));
    }

    // With one width the outline grows at its two ends only; it must still be exactly the full outline.
    [Fact]
    public void OutlineGrownVertexByVertexIsTheOutlineOfTheWholeStroke()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.widthStart = 0.16f; d.widthEnd = 0.16f; });

        game.Press(new Vector2(-2f, -1f));
        game.MoveTo(new Vector2(1f, -1f));
        game.MoveTo(new Vector2(1f, -0.8f));
        game.MoveTo(new Vector2(-1f, 0.5f));
        var draw = game.Draw;
        var v = draw.newVerticies;
        int k = v.Count;
        Assert.InRange(k, 25, 120);
        var expected = new Vector2[2 * k];
        for (int i = 0; i < k; i++)
        {
            var next = i + 1 < k ? v[i + 1] : v[i];
            float angle = MathF.Atan2(v[i].Y - next.Y, v[i].X - next.X) + 1.5707964f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.16f * 0.5f;
            expected[k + i] = v[i] + offset;
            expected[k - 1 - i] = v[i] - offset;
        }
        Assert.Equal(expected, draw.newVerticies2);
    }

    // Equal widths keep the old steps of the outline as the stroke grows; a taper changes every step.
    [Theory]
    [InlineData(0.16f, 0.16f)]
    [InlineData(0.1f, 0.3f)]
    public void StrokeGrownVertexByVertexHasThePiecesOfItsOutlineBuiltAtOnce(float widthStart, float widthEnd)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.widthStart = widthStart; d.widthEnd = widthEnd; });

        // Right, a hairpin back left just above, then a pause with the finger at rest.
        game.Press(new Vector2(-2f, -1f));
        game.MoveTo(new Vector2(1f, -1f));
        game.MoveTo(new Vector2(1f, -0.8f));
        game.MoveTo(new Vector2(-1f, -0.7f));
        game.Host.RunFrames(10);
        var draw = game.Draw;
        var polygon = draw.pathPolygonCollider!;
        Assert.InRange(draw.newVerticies.Count, 25, 80);
        AssertSamePiecesAsBuiltAtOnce(polygon);

        game.MoveTo(new Vector2(-1f, 1f));
        game.Release();
        AssertSamePiecesAsBuiltAtOnce(polygon);
        Assert.DoesNotContain(game.Captured.Lines, l => l.Level >= LogLevel.Warning);
    }

    static void AssertSamePiecesAsBuiltAtOnce(PolygonCollider2D grown)
    {
        var pose = grown.Transform;
        var reference = new GameObject("reference");
        reference.Transform.Position = pose.Position;
        reference.Transform.EulerZ = pose.EulerZ;
        reference.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var once = reference.AddComponent<PolygonCollider2D>();
        once.SetRibbon(grown.RibbonOutline.ToArray());

        var expected = WorldOutlines(once);
        Assert.NotEmpty(expected);
        Assert.Equal(expected, WorldOutlines(grown));
        // Out of the world before the next step, so the pointer never meets it.
        once.Enabled = false;
        Component.Destroy(reference);
    }

    static List<Vector2[]> WorldOutlines(PolygonCollider2D collider)
    {
        var outlines = new List<Vector2[]>();
        var points = new List<Vector2>();
        for (int piece = 0; collider.GetWorldOutline(piece, points); piece++)
            outlines.Add(points.ToArray());
        return outlines;
    }

    [Theory]
    [InlineData(0.7f, 2)]
    [InlineData(1.3f, 3)]
    public void EdgeColliderFollowsTheVerticesFromThreeOnAndKeepsTheFirstPointBelow(float strokeLength, int recorded)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.colliderType = ColliderTypeChoices.Edge_Collider; d.verticesDistance = 0.5f; });

        game.DrawStroke(new Vector2(-1f, 0f), new Vector2(-1f + strokeLength, 0f));

        var draw = game.Draw;
        var path = game.Path(0)!;
        Assert.Null(path.GetComponent<PolygonCollider2D>());
        var edge = path.GetComponent<EdgeCollider2D>()!;
        Assert.Same(edge, draw.pathEdgeCollider);
        // The list ends with the release point, which the edge never takes.
        Assert.Equal(recorded + 1, draw.newVerticies.Count);
        var expected = recorded >= 3 ? draw.newVerticies.Take(recorded) : draw.newVerticies.Take(1);
        Assert.Equal(expected, edge.Points);
        Assert.Equal(recorded, path.GetComponent<LineRenderer>()!.PositionCount);
        Assert.Equal(Tag.DRAWING_OBJECT, path.Tag);
    }
}
