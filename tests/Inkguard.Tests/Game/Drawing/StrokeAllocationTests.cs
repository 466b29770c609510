using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

public sealed class StrokeAllocationTests
{
    const float RowHalfWidth = 2f;
    const int SetUpRows = 3;
    const float RowGap = 0.4f;
    // Faster than the vertex spacing, so that nearly every frame adds a vertex.
    const int RowFrames = 30;

    // A long line that never crosses itself grows by a vertex nearly every frame: its outline, collider
    // pieces and polyline must take each vertex without our code allocating, whatever the physics library
    // allocates for the fixtures it is handed.
    [Fact]
    public void GrowingALongStrokeAllocatesNothingOutsideThePhysicsLibrary()
    {
        using var game = new DrawingFixture();
        // No ink limit of the level's own: the game's, about 300 vertices, holds.
        game.Play(OpenLevel, d => d.lenghLimit = 0f);
        var start = new Vector2(-RowHalfWidth, -4f);
        game.Press(start);
        var finger = start;
        for (int row = 0; row < SetUpRows; row++)
            finger = DrawRow(game, finger, row);
        var draw = game.Draw;
        Assert.InRange(draw.newVerticies.Count, 70, 200);

        // Three rows measured alone: garbage made for every vertex shows in all of them, while a one-off
        // (work handed over from another thread) spoils one at most.
        var physics = game.Context.Physics;
        var ours = new long[3];
        for (int stretch = 0; stretch < ours.Length; stretch++)
        {
            var path = RowPath(finger, SetUpRows + stretch);
            int vertices = draw.newVerticies.Count;
            long library = physics.LibraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var screen in path)
            {
                game.Context.Input.FeedPointerMove(screen);
                game.Host.RunFrame();
            }
            ours[stretch] = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - library);
            finger = RowEnd(finger, SetUpRows + stretch);
            Assert.True(draw.newVerticies.Count - vertices > RowFrames * 2 / 3, $"row {stretch} added {draw.newVerticies.Count - vertices} vertices");
        }

        Assert.True(draw.canDraw, "the ink ran out before the measured rows");
        Assert.True(ours.Min() == 0, $"bytes allocated by our code in three rows of a growing stroke: {string.Join(", ", ours)}");
        Assert.DoesNotContain(game.Captured.Lines, l => l.Level >= LogLevel.Warning);
    }

    // Up one gap, then across the view to the other side, a frame a step.
    static Vector2 DrawRow(DrawingFixture game, Vector2 from, int row)
    {
        foreach (var screen in RowPath(from, row))
        {
            game.Context.Input.FeedPointerMove(screen);
            game.Host.RunFrame();
        }
        return RowEnd(from, row);
    }

    static Vector2 RowEnd(Vector2 from, int row) => new(row % 2 == 0 ? RowHalfWidth : -RowHalfWidth, from.Y + RowGap);

    // The finger's screen positions for one row, worked out before the frames run.
    static Vector2[] RowPath(Vector2 from, int row)
    {
        var to = RowEnd(from, row);
        var path = new Vector2[RowFrames];
        for (int i = 0; i < RowFrames; i++)
        {
            float t = (i + 1f) / RowFrames;
            // The climb takes the first tenth of the row, the crossing the rest.
            var at = t < 0.1f
                ? Vector2.Lerp(from, new Vector2(from.X, to.Y), t / 0.1f)
                : Vector2.Lerp(new Vector2(from.X, to.Y), to, (t - 0.1f) / 0.9f);
            path[i] = Camera.MainWorldToScreen(at);
        }
        return path;
    }
}
