using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

// Pointer input no mouse should give, fed to the engine's input in screen pixels.
public sealed class WildInputTests
{
    [Fact]
    public void AFarOffTapLeavesThePointerWholeForTheNextStroke()
    {
        using var game = new DrawingFixture();
        game.Play(WallLevel);
        var input = game.Context.Input;

        // Pressed and lifted within one frame, far beyond the view; then a move that is no number.
        input.FeedPointerDown(new Vector2(1e30f, -1e30f));
        input.FeedPointerUp();
        input.FeedPointerMove(new Vector2(float.NaN, 3f));
        game.Host.RunFrames(3);

        Assert.False(game.Draw.mStartDraw);
        Assert.False(game.Manager._isDrawnCompleted);
        Assert.True(game.PointerPosition.Length() < 30f, $"pointer at {game.PointerPosition}");
        Assert.Equal(1, game.Captured.Lines.Count(l => l.Message.Contains("far off the view")));
        Assert.Equal(1, game.Captured.Lines.Count(l => l.Message.Contains("is not a number")));

        // The pointer still has its body: the next stroke runs along the wall's underside.
        game.Press(new Vector2(-1.5f, -1.5f));
        game.MoveTo(new Vector2(1.5f, 1.5f));
        game.Host.RunFrames(15);
        Assert.True(game.Draw.newVerticies.Max(p => p.Y) < -0.25f, "the stroke crossed the wall");
        Assert.DoesNotContain(game.Captured.Lines, l => l.Message.Contains("invalid piece"));
    }

    [Fact]
    public void ALineFlungInOneFrameFinishesAndStrokesDuringTheResultDrawNothing()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);

        game.Press(new Vector2(-3f, 2f));
        game.Context.Input.FeedPointerMove(Camera.MainWorldToScreen(new Vector2(3f, -2f)));
        game.Host.RunFrames(30);
        game.Release();
        Assert.True(game.Manager._isDrawnCompleted);
        Assert.True(game.Draw.newVerticies.Count >= 3);
        game.WaitSeconds(10.1);
        Assert.Equal(GameStage.win, game.Manager.gameStage);

        game.DrawStroke(new Vector2(-1f, 0f), new Vector2(1f, 0f));

        Assert.Null(game.Path(1));
        Assert.Equal(1, DrawingManager.cloneNumber);
        Assert.Equal(GameStage.win, game.Manager.gameStage);
        Assert.DoesNotContain(game.Captured.Lines, l => l.Level >= LogLevel.Warning);
    }
}
