/*
 * Checks the ink bar and what hangs on it: the fill for a drawn length, the hard limit that ends
 * the drawing, the sound of a lost star and the stars on show. The tests set the bar or the line
 * directly and run single frames, because the manager reacts to both in its frame update.
 */
using System.Numerics;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Core;

public sealed class GameManagerInkTests
{
    /// <summary>
    /// With a capacity of 10, 5 drawn leaves 1 - 5/10 = 0.5. A length of 15 would leave -0.5 and -1
    /// would leave 1.1, so the fill is held to 0..1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(15f, 0f)]
    [InlineData(-1f, 1f)]
    public void TheInkBarShowsTheInkLeft(float drawn, float fill)
    {
        using var game = new GameFixture();
        game.Play(0);

        game.Manager.SetProcessDrawing(drawn);

        Assert.Equal(fill, game.Manager.processDrawImg!.FillAmount, 5);
    }

    /// <summary>
    /// The first line measures 10 + 20 = 30 and is stopped, 29.9 is not, and a single point has no
    /// length.
    /// </summary>
    [Theory]
    // Lengths count x and y in the line's own units, not the scaled level's, and ignore z.
    [InlineData(new[] { 0f, 0f, 0f, 10f, 0f, 50f, 10f, 20f, -3f }, false)]
    [InlineData(new[] { 0f, 0f, 0f, 29.9f, 0f, 0f }, true)]
    [InlineData(new[] { 4f, 4f, 0f }, true)]
    public void ALineAtTheHardLimitStopsTheDrawingInTheFrameItIsMeasured(float[] coordinates, bool stillDrawing)
    {
        using var game = new GameFixture();
        game.Play(0);
        // The helper takes flat points and sets z to 0, so the line is registered empty and gets
        // its points afterwards.
        var line = game.DrawLine();
        var points = new Vector3[coordinates.Length / 3];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector3(coordinates[3 * i], coordinates[3 * i + 1], coordinates[3 * i + 2]);
        line.SetPositions(points);

        game.Host.RunFrame();

        Assert.Equal(stillDrawing, game.Level.draw!.canDraw);
    }

    [Fact]
    public void InkFallingPastBothThresholdsSoundsTwiceOnConsecutiveFrames()
    {
        using var game = new GameFixture();
        var loseStar = game.Audible(SoundController.Instance!.LoseStar, "lose star");
        game.Play(0);
        var bar = game.Manager.processDrawImg!;
        bar.FillAmount = 0.8f;
        game.Host.RunFrame();
        Assert.Equal(0, GameFixture.Playing(loseStar));

        // One step passes both thresholds, but a frame handles only one of them, so the count goes
        // 1, 2 and then stays.
        bar.FillAmount = 0.2f;
        var heard = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            game.Host.RunFrame();
            heard.Add(GameFixture.Playing(loseStar));
        }

        Assert.Equal(new[] { 1, 2, 2 }, heard);
    }

    [Fact]
    public void StarsGoAsTheInkFallsAndTheFirstNeverDoes()
    {
        using var game = new GameFixture();
        game.Play(0);
        var bar = game.Manager.processDrawImg!;
        var shown = new List<string>();
        // The rise from 0 to 0.9 brings all the stars back: they follow the current fill, not the
        // lowest one reached.
        foreach (float fill in new[] { 1f, 0.5f, 0.2f, 0f, 0.9f })
        {
            bar.FillAmount = fill;
            game.Host.RunFrame();
            shown.Add(string.Concat(game.Manager.starLst.Select(s => s.ActiveSelf ? "*" : ".")));
        }

        Assert.Equal(new[] { "***", "**.", "*..", "*..", "***" }, shown);
    }
}
