/*
 * Follows a stroke from press to finished physics object and checks what each stage leaves behind.
 * A press creates a numbered path under the level, dragging adds vertices taken from the simulated
 * pointer and spends ink, and release either finishes the line or abandons it. Level options are
 * set on the template through Play, before the level starts. Completion counters are attached
 * before the release that raises the event, and a few idle frames after a drag let the pointer
 * catch up with the finger.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

public sealed class StrokeTests
{
    [Fact]
    public void FinishedStrokeBecomesAFallingDrawingObjectAndTellsTheLevelOnce()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);
        var level = game.Level;
        int completions = 0;
        level.OnDrawComplete += () => completions++;

        game.Press(new Vector2(-1f, 1f));
        var path = game.Path(0)!;
        // While being drawn the path is Kinematic and on its own layer, so it does not fall;
        // release must change the body type, layer and tag together.
        Assert.Equal(RigidbodyType2D.Kinematic, path.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(game.Context.Layers.NameToLayer(GameLayers.OnDraw), path.Layer);
        Assert.Same(path, game.Manager._drawObj);
        Assert.Same(game.Manager._currentLevel!.Transform, path.Transform.Parent);
        game.MoveTo(new Vector2(1f, 1f));
        game.MoveTo(new Vector2(1f, 2f));
        game.Host.RunFrames(15);
        game.Release();

        Assert.Equal(1, completions);
        Assert.False(game.Draw.Enabled);
        Assert.True(game.Manager._isDrawnCompleted);
        Assert.Equal(Tag.DRAWING_OBJECT, path.Tag);
        Assert.Equal(game.Context.Layers.NameToLayer(GameLayers.Drawing), path.Layer);
        var body = path.GetComponent<Rigidbody2D>()!;
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        Assert.NotNull(path.GetComponent<FreezeMoving>());
        int n = game.Draw.newVerticies.Count - 1;
        // Three units of travel in 15 to 25 vertices means roughly 0.12 to 0.2 units for each
        // segment.
        Assert.InRange(n, 15, 25);
        Assert.Equal(n, path.GetComponent<LineRenderer>()!.PositionCount);
        game.Host.RunFrame();
        // The two straight runs each merge into a few pieces that still cover every segment.
        var polygon = path.GetComponent<PolygonCollider2D>()!;
        // The corner needs at least two shapes. With n = 20 there are 19 segments, and integer
        // division allows at most 19 / 3 = 6 shapes, which fails if segments are not merged.
        Assert.InRange(polygon.ShapeCount, 2, (n - 1) / 3);
        for (int i = 0; i + 1 < n; i++)
        {
            var middle = (game.Draw.newVerticies[i] + game.Draw.newVerticies[i + 1]) / 2f;
            // Vertices are in the path's local space and the body may already be falling, so each
            // midpoint goes through the transform before the overlap test.
            var world = path.Transform.TransformPoint(new Vector3(middle, 0f));
            Assert.True(polygon.OverlapPoint(new Vector2(world.X, world.Y)), $"segment {i} of {n - 1} lies outside the collider");
        }
        Assert.Null(path.GetComponent<EdgeCollider2D>());

        float y = path.Transform.Position.Y;
        game.WaitSeconds(0.5);
        Assert.True(path.Transform.Position.Y < y - 0.5f, $"the line stayed at {path.Transform.Position.Y}");
        // Checked again after the fall, because later frames must not report completion a second
        // time.
        Assert.Equal(1, completions);
        Assert.DoesNotContain(game.Captured.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void VerticesComeFromTheSimulatedPointerAndInkIsTheSumOfVisibleSegments()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);

        game.Press(new Vector2(-2f, -1f));
        game.MoveTo(new Vector2(2f, -1f));
        game.Host.RunFrames(15);

        var draw = game.Draw;
        var visible = draw.newVerticies_;
        float sum = 0f;
        for (int i = 1; i < visible.Count; i++)
        {
            // Each new vertex is further than the spacing from the one before.
            float segment = Vector2.Distance(visible[i - 1], visible[i]);
            Assert.True(segment > draw.verticesDistance);
            sum += segment;
        }
        Assert.Equal(sum, draw.lineLength, 3);
        // The drag covers 4 units, but the newest vertex may trail the pointer by up to one
        // spacing, so the ink usually ends a little short.
        Assert.InRange(draw.lineLength, 3.7f, 4.05f);
        // posCount is the index of the newest position, one less than the count.
        Assert.Equal(draw.posCount + 1, draw.pathLineRenderer!.PositionCount);
        // The ink bar shows what is left of the level's 10 units.
        Assert.Equal(1f - draw.lineLength / 10f, game.Manager.processDrawImg!.FillAmount, 3);
        // The pointer rests where the finger stopped, within one spacing of the newest vertex.
        Assert.True(Vector2.Distance(new Vector2(2f, -1f), game.PointerPosition) < 0.01f);
        Assert.True(Vector2.Distance(game.PointerPosition, visible[^1]) <= draw.verticesDistance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void InkLimitStopsGrowthAfterTheSegmentThatCrossesItAndTheStrokeStillFinishes(float limit)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => d.lenghLimit = limit);
        int completions = 0;
        game.Level.OnDrawComplete += () => completions++;

        game.Press(new Vector2(-1.5f, 0f));
        game.MoveTo(new Vector2(1.5f, 0f));
        game.Host.RunFrames(15);
        var draw = game.Draw;
        int positions = draw.pathLineRenderer!.PositionCount;
        float length = draw.lineLength;

        // A level limit of 0 does not mean an empty pen: nearly the whole 3-unit drag is drawn.
        if (limit == 0f)
        {
            Assert.InRange(length, 2.8f, 3.05f);
        }
        else
        {
            // The limit is tested before each vertex: the last one carries the ink a little past it.
            Assert.True(length >= limit);
            Assert.True(length < limit + 0.25f, $"ink {length}");
            // With the ink used up, two more units of drag must change neither the line nor its
            // length.
            game.MoveTo(new Vector2(1.5f, 2f));
            Assert.Equal(positions, draw.pathLineRenderer.PositionCount);
            Assert.Equal(length, draw.lineLength);
            // The pointer still follows the finger.
            Assert.True(game.PointerPosition.Y > 1.5f);
        }
        // Running out of ink does not finish the stroke by itself; the count is checked only after
        // release.
        game.Release();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TapIsAbandonedItsPathStaysAndTheNextStrokeTakesTheNextNumber()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);
        int completions = 0;
        game.Level.OnDrawComplete += () => completions++;

        game.Press(new Vector2(-1f, -2f));
        game.Host.RunFrames(5);
        game.Release();

        var tap = game.Path(0)!;
        Assert.False(game.Draw.mStartDraw);
        Assert.Equal(0, completions);
        Assert.Equal(RigidbodyType2D.Kinematic, tap.GetComponent<Rigidbody2D>()!.BodyType);
        // A tap records a single point, which makes no segment, so the path stays behind as a
        // Kinematic leftover and the level is not told.
        Assert.Single(tap.GetComponent<PolygonCollider2D>()!.Points);
        Assert.Equal(1, tap.GetComponent<LineRenderer>()!.PositionCount);
        // The abandoned path keeps its number, so the next stroke becomes Drawing1. The counter is
        // static, and these exact values rely on it standing at 0 when the test begins.
        Assert.Equal(1, DrawingManager.cloneNumber);

        game.DrawStroke(new Vector2(-1f, 1f), new Vector2(1f, 1f));

        Assert.Equal(1, completions);
        Assert.NotNull(game.Path(0));
        Assert.Equal(Tag.DRAWING_OBJECT, game.Path(1)!.Tag);
        Assert.Equal(2, DrawingManager.cloneNumber);
    }

    [Fact]
    public void BothWidthsZeroRemoveTheLineAtReleaseYetDrawingIsComplete()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.widthStart = 0f; d.widthEnd = 0f; });

        game.DrawStroke(new Vector2(-1f, 0f), new Vector2(1f, 0f));

        Assert.Null(game.Path(0));
        // Unlike a tap, which leaves the counter at 1, a line removed for having no width leaves
        // it at 0.
        Assert.Equal(0, DrawingManager.cloneNumber);
        // Having no line left does not give the player another try: the drawing counts as done and
        // the manager is switched off.
        Assert.True(game.Manager._isDrawnCompleted);
        Assert.False(game.Draw.Enabled);
    }

    [Theory]
    [InlineData(true, RigidbodyType2D.Static)]
    [InlineData(false, RigidbodyType2D.Dynamic)]
    public void FixedPositionLeavesTheLineStatic(bool fixedPosition, RigidbodyType2D expected)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => d.fixedPosition = fixedPosition);

        game.DrawStroke(new Vector2(-1f, 0f), new Vector2(1f, 0f));
        var path = game.Path(0)!;
        var start = path.Transform.Position;
        game.WaitSeconds(0.5);

        Assert.Equal(expected, path.GetComponent<Rigidbody2D>()!.BodyType);
        // Only a line that can move gets the freezing component; a fixed one is Static already.
        Assert.Equal(!fixedPosition, path.GetComponent<FreezeMoving>() != null);
        // Exact equality is meant here: a Static body does not move at all, while a Dynamic one
        // has fallen for half a second.
        Assert.Equal(fixedPosition, path.Transform.Position == start);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FinishedLineFreezesWhileTheNextStrokeIsDrawnWhenTheLevelAsks(bool freezeWhileDrawing)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => d.freezeWhileDrawing = freezeWhileDrawing);
        game.DrawStroke(new Vector2(-1f, 0f), new Vector2(1f, 0f));
        var first = game.Path(0)!.GetComponent<Rigidbody2D>()!;
        // A level whose drawing stays on after the first line.
        game.Draw.Enabled = true;

        game.Press(new Vector2(-1f, 3f));
        game.MoveTo(new Vector2(0f, 3f));
        // The flag rises in both cases; the level's option only decides whether the finished line
        // reacts by turning Static.
        Assert.True(FreezeMoving.freeze);
        Assert.Equal(freezeWhileDrawing ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic, first.BodyType);

        game.Release();
        // The extra frame gives the first line time to see the cleared flag and become Dynamic
        // again.
        game.Host.RunFrame();
        Assert.False(FreezeMoving.freeze);
        Assert.Equal(RigidbodyType2D.Dynamic, first.BodyType);
    }
}
