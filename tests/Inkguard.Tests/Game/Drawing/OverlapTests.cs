/*
 * Drives strokes into walls, zones, blocks and a player post, and checks where the pointer stops,
 * which points are kept and whether release finishes the line. Two vertex lists matter:
 * newVerticies_ holds what is shown while drawing, newVerticies what the finished line keeps, and
 * cut handling makes them differ. The pointer is a simulated body that trails the finger, so the
 * tests run extra frames after a move before they read its position.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

// The wall level's wall spans world y from -0.2 to 0.2; its post tagged "player" stands at x 1.8 to 2.2, y -4.8 to -3.2.
public sealed class OverlapTests
{
    const float WallBottom = -0.2f;
    const float WallTop = 0.2f;

    static float MaxY(List<Vector2> points) => points.Max(p => p.Y);

    [Fact]
    public void CutLineShowsPastTheWallWhileDrawnEndsAtItOnReleaseAndKeepsItsInk()
    {
        using var game = new DrawingFixture();
        game.Play(WallLevel, d => d.overlapHandling = overlapHandlingChoices.Cut_After_Collision);

        game.Press(new Vector2(-1f, -1.5f));
        game.MoveTo(new Vector2(-1f, 1.5f));
        game.Host.RunFrames(15);
        var draw = game.Draw;
        // The pointer is no obstacle here: it crossed the wall with the finger.
        Assert.True(game.PointerPosition.Y > 1.4f);
        Assert.True(MaxY(draw.newVerticies_) > 1.3f);
        // The kept points end at the wall while the shown ones pass 1.3, so the renderer has to be
        // counted against the shown list.
        Assert.InRange(MaxY(draw.newVerticies), WallBottom - 0.2f, WallTop);
        Assert.Equal(draw.newVerticies_.Count, draw.pathLineRenderer!.PositionCount);
        // The drag is 3 units long, and the part beyond the wall is paid for too; the value is
        // saved to show that release refunds nothing.
        float ink = draw.lineLength;
        Assert.True(ink > 2.8f);

        game.Release();
        // Release shortens the line to the kept points, without the list's last entry.
        int n = draw.newVerticies.Count - 1;
        var line = game.Path(0)!.GetComponent<LineRenderer>()!;
        Assert.Equal(n, line.PositionCount);
        Assert.True(line.GetPosition(n - 1).Y < WallTop);
        Assert.Equal(ink, draw.lineLength);
    }

    [Fact]
    public void CutPressWithThePointerLeftInsideAnObstacleRecordsNothingAndIsAbandoned()
    {
        using var game = new DrawingFixture();
        // The zone is large enough that the pull of one physics step cannot get the pointer out of it.
        game.Play(NoDrawLevel, d => { d.overlapHandling = overlapHandlingChoices.Cut_After_Collision; d.tagCantDraw = ""; });
        // A tap inside the zone leaves the pointer there.
        game.Press(new Vector2(0f, 1.6f));
        game.Release();
        game.Host.RunFrames(5);

        game.Press(new Vector2(-2f, -1f));
        // The finger is now away from the zone; the hit comes from the pointer, which still sits
        // where the tap left it.
        Assert.True(game.Draw.mouseHit);
        game.MoveTo(new Vector2(-2f, -3f));
        game.Host.RunFrames(15);
        var draw = game.Draw;
        // The shown line grows but only one point is kept, so release has no stroke to finish.
        Assert.Single(draw.newVerticies);
        Assert.True(draw.pathLineRenderer!.PositionCount > 5);

        game.Release();
        Assert.False(draw.mStartDraw);
        Assert.False(game.Manager._isDrawnCompleted);
        // The tap took number 0, so the abandoned stroke is number 1.
        Assert.Equal(RigidbodyType2D.Kinematic, game.Path(1)!.GetComponent<Rigidbody2D>()!.BodyType);
    }

    // The block level's block covers world x and y within 1.2 of the centre.
    [Fact]
    public void AStrokeBegunInsideASolidWaitsForTheFingerToLeaveItAndThenFollowsIt()
    {
        const float blockEdge = 1.2f;
        using var game = new DrawingFixture();
        game.Play(BlockLevel);

        game.Press(new Vector2(0f, 0f));
        game.MoveTo(new Vector2(1f, 0f));
        // At x 1 the finger is still short of the block's edge at 1.2, so not even a path object
        // exists.
        Assert.False(game.Draw.mStartDraw);
        Assert.Null(game.Path(0));

        game.MoveTo(new Vector2(3f, 0f));
        game.Host.RunFrames(15);
        var draw = game.Draw;
        Assert.True(draw.mStartDraw);
        Assert.True(Vector2.Distance(game.PointerPosition, new Vector2(3f, 0f)) < 0.05f, $"the pointer is at {game.PointerPosition}");
        Assert.All(draw.newVerticies_, p => Assert.True(p.X > blockEdge - 0.05f, $"a point at {p} inside the block"));
        // Ink counts only from the edge onward: 3 - 1.2 = 1.8, accepted between 1.5 and 1.9.
        Assert.InRange(draw.lineLength, 3f - blockEdge - 0.3f, 3f - blockEdge + 0.1f);

        game.Release();
        Assert.True(game.Manager._isDrawnCompleted);
    }

    [Fact]
    public void FollowingTheEdgeSlidesAlongTheWallInsteadOfCrossingIt()
    {
        using var game = new DrawingFixture();
        game.Play(WallLevel);

        game.Press(new Vector2(-1.5f, -1.5f));
        game.MoveTo(new Vector2(1.5f, 1.5f));
        game.Host.RunFrames(15);

        var draw = game.Draw;
        var along = draw.newVerticies.Where(p => p.Y > -0.31f).ToList();
        // The pointer, as wide as the line, touches the wall's underside and runs along it.
        Assert.True(MaxY(draw.newVerticies) < WallBottom - 0.05f);
        Assert.True(along.Count >= 5);
        Assert.All(along, p => Assert.InRange(p.Y, WallBottom - 0.1f, WallBottom - 0.07f));
        // The diagonal reaches the underside near x -0.3, leaving about 1.8 units of sideways
        // travel before the finger stops at x 1.5.
        Assert.True(along.Max(p => p.X) - along.Min(p => p.X) > 1.2f);
        Assert.True(game.PointerPosition.X > 1.3f);

        game.Release();
        Assert.True(game.Draw.mousePointer!.GetComponent<CircleCollider2D>()!.IsTrigger);
    }

    [Fact]
    public void PointerTouchingAPlayerIsPinnedAndTheStrokeStops()
    {
        using var game = new DrawingFixture();
        // Fine spacing, so that a vertex is taken where the pointer is pinned.
        game.Play(WallLevel, d => d.verticesDistance = 0.01f);

        game.Press(new Vector2(0.5f, -4f));
        game.MoveTo(new Vector2(3f, -4f));
        game.Host.RunFrames(10);
        var draw = game.Draw;
        var hinge = game.Pointer.GetComponent<HingeJointDrawing>()!;
        Assert.True(hinge.isHit);
        Assert.True(draw.isHitPlayer);
        Assert.False(draw.canDraw);
        // The stroke comes from the left, so contact lies at or just before the post's side at x
        // 1.8.
        Assert.InRange(draw.collisionPoint.X, 1.6f, 1.8f);
        int positions = draw.pathLineRenderer!.PositionCount;

        // Pulling the finger away must not free the pointer or lengthen the line, yet release
        // still completes what was drawn before the hit.
        game.MoveTo(new Vector2(0.5f, -2f));
        Assert.Equal(positions, draw.pathLineRenderer.PositionCount);
        Assert.Equal(hinge.hitPos.X, game.PointerPosition.X, 4);
        Assert.Equal(hinge.hitPos.Y, game.PointerPosition.Y, 4);

        game.Release();
        Assert.True(game.Manager._isDrawnCompleted);
    }
}
