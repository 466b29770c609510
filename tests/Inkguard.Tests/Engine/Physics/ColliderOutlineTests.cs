/*
 * Checks GetWorldOutline, which fills the caller's list with the world points of one collider
 * piece and returns whether they form a closed ring. A scaled and turned box, a circle and an open
 * edge are placed and one frame is run before they are asked. The same list serves all the calls,
 * so each call has to replace what the one before left.
 */
using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class ColliderOutlineTests
{
    [Fact]
    public void OutlinesFollowTheBodyAndSayWhetherTheyClose()
    {
        using var engine = new EngineFixture();
        var box = Place("box", new Vector2(2f, 1f));
        box.Transform.EulerZ = 90f;
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.5f);
        var ball = Ball("ball", new Vector2(-3f, 0f), 0.5f, bodyType: null);
        var edge = new GameObject("edge").AddComponent<EdgeCollider2D>();
        edge.Points = new[] { new Vector2(0f, -2f), new Vector2(4f, -2f) };
        engine.Host.RunFrame();

        var points = new List<Vector2>();
        Assert.True(box.GetComponent<BoxCollider2D>()!.GetWorldOutline(0, points));
        // Scaled to 2 by 0.5, then turned a quarter: 0.5 wide and 2 tall about (2, 1).
        Assert.Equal(4, points.Count);
        // Half extents of 0.25 and 1 put the corners at x 1.75 or 2.25 and y 0 or 2, in whatever
        // order they come.
        Assert.All(points, p => Assert.True(MathF.Abs(MathF.Abs(p.X - 2f) - 0.25f) < 1e-3f && MathF.Abs(MathF.Abs(p.Y - 1f) - 1f) < 1e-3f, $"corner {p}"));

        Assert.True(ball.GetComponent<CircleCollider2D>()!.GetWorldOutline(0, points));
        Assert.True(points.Count >= 8, $"a ball outline of {points.Count} points");
        Assert.All(points, p => Assert.Equal(0.5f, Vector2.Distance(p, new Vector2(-3f, 0f)), 3));

        Assert.False(edge.GetWorldOutline(0, points));
        Assert.Equal(new[] { new Vector2(0f, -2f), new Vector2(4f, -2f) }, points);

        // A piece that does not exist leaves nothing to draw.
        Assert.False(edge.GetWorldOutline(edge.ShapeCount, points));
        Assert.Empty(points);
    }
}
