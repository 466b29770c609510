/*
 * Checks what decides whether a press starts a stroke: nearby buttons, forbidden tags, the game's
 * own permission, vertex spacing and an optional key. A press runs one frame, so its immediate
 * results, the path, the draw sound and the static freeze flag, can be read straight after it. A
 * refused press is not lost: while the finger stays down, a later frame can still start the
 * stroke, but without repeating what belongs to the press itself.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

public sealed class PressTests
{
    [Fact]
    public void PressNearAnInGameButtonIsSilentAndTheStrokeStartsNextFrameAtTheFinger()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);
        var button = OnScreenInWorld(game.Manager.hintButton!);
        // The refusal distance lies between this 0.69 and the 0.71 used in the next test; changing
        // it means moving both numbers.
        var near = button + new Vector2(-0.69f, 0f);

        game.Press(near);
        Assert.Null(game.Path(0));
        Assert.Equal(0, game.DrawSoundsPlaying);
        Assert.False(FreezeMoving.freeze);

        // No new press is fed: the held finger alone starts the stroke, one frame late.
        game.Host.RunFrame();
        var path = game.Path(0);
        Assert.NotNull(path);
        Assert.Equal(near.X, game.Draw.newVerticies[0].X, 3);
        Assert.Equal(near.Y, game.Draw.newVerticies[0].Y, 3);
        Assert.Equal(0, game.DrawSoundsPlaying);
        // The refused press never set the freeze flag; a later start leaves it alone.
        Assert.False(FreezeMoving.freeze);
    }

    [Fact]
    public void PressClearOfButtonsPlaysTheDrawSoundOnceAndStartsAtOnce()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);
        var button = OnScreenInWorld(game.Manager.hintButton!);

        game.Press(button + new Vector2(-0.71f, 0f));

        Assert.NotNull(game.Path(0));
        Assert.Equal(1, game.DrawSoundsPlaying);
        Assert.True(FreezeMoving.freeze);
        // Dragging on must not start the sound a second time.
        game.MoveTo(button + new Vector2(-2f, 0f));
        Assert.Equal(1, game.DrawSoundsPlaying);
    }

    /// <summary>
    /// Tags are separated by a comma alone and compared exactly: "ice, nodraw" yields " nodraw"
    /// with a leading space, which does not match, so drawing is allowed.
    /// </summary>
    [Theory]
    [InlineData("nodraw", true)]
    [InlineData("ice,nodraw", true)]
    [InlineData("ice, nodraw", false)]
    [InlineData("", false)]
    public void PressOnAForbiddenTagSoundsButDrawsUntilTheFingerSlidesOff(string tagCantDraw, bool forbidden)
    {
        using var game = new DrawingFixture();
        game.Play(NoDrawLevel, d => d.tagCantDraw = tagCantDraw);
        var resting = game.PointerPosition;

        game.Press(new Vector2(0f, 1.6f));
        // The sound is expected in all four cases, so it does not depend on the tag check; only
        // the path does.
        Assert.Equal(1, game.DrawSoundsPlaying);
        Assert.Equal(!forbidden, game.Path(0) != null);
        if (!forbidden)
            return;

        game.MoveTo(new Vector2(0.5f, 1.6f));
        // The pointer does not follow while the finger is on the zone.
        Assert.True(Vector2.Distance(resting, game.PointerPosition) < 0.01f);
        Assert.Null(game.Path(0));
        Assert.False(FreezeMoving.freeze);

        game.MoveTo(new Vector2(1.2f, 1.6f));
        var path = game.Path(0);
        Assert.NotNull(path);
        // It starts where the finger left the zone (0.8), in the first frame off it, without a sound.
        Assert.InRange(game.Draw.newVerticies[0].X, 0.8f, 0.8f + FingerSpeed / 60f + 0.01f);
        Assert.Equal(1, game.DrawSoundsPlaying);
        game.Release();
        Assert.Equal(Tag.DRAWING_OBJECT, path.Tag);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 2)]
    public void PointerMustMoveFurtherThanTheSpacingAndAddsOneVertexAFrameAtMost(int spacingSteps, int expectedPositions)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);
        game.Press(Vector2.Zero);
        // Hold the pointer by hand from here on: the finger no longer pulls it.
        game.Pointer.GetComponent<TargetJoint2D>()!.Enabled = false;
        game.Pointer.Transform.Position = new Vector3(0.37f, 0.21f, 0f);
        var draw = game.Draw;
        float distance = Vector2.Distance(game.PointerPosition, draw.newVerticies_[0]);
        // Exactly the distance, or the float just below it.
        draw.verticesDistance = spacingSteps == 0 ? distance : MathF.BitDecrement(distance);

        game.Host.RunFrame();
        // The comparison is strict. A spacing equal to the distance leaves the single position
        // from the press; a spacing one float smaller lets the second in.
        Assert.Equal(expectedPositions, draw.pathLineRenderer!.PositionCount);

        draw.verticesDistance = 0.1f;
        // This jump is over 2.6 units, more than 26 spacings, yet it adds one vertex: gaps are not
        // filled in. The second frame finds the pointer resting on that vertex and adds nothing.
        game.Pointer.Transform.Position = new Vector3(3f, 0.21f, 0f);
        game.Host.RunFrame();
        game.Host.RunFrame();
        Assert.Equal(expectedPositions + 1, draw.pathLineRenderer.PositionCount);
    }

    [Fact]
    public void NothingIsDrawnWhileTheGameSaysNo()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel);
        // Set after Play and before the press, so the whole stroke runs while drawing is refused.
        game.Manager.CanDraw = false;

        game.DrawStroke(new Vector2(-1f, 0f), new Vector2(1f, 0f));

        Assert.Null(game.Path(0));
        Assert.Equal(0, game.DrawSoundsPlaying);
        Assert.False(game.Manager._isDrawnCompleted);
    }

    [Fact]
    public void CombinedClickGrowsTheStrokeOnlyWhileTheKeyIsHeld()
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.useCombinedClick = true; d.combinedKey = "Space"; });

        game.Press(new Vector2(-1f, 0f));
        game.MoveTo(new Vector2(0f, 0f));
        // The press alone creates the path with its first point; moving without the key adds none.
        Assert.Equal(1, game.Draw.pathLineRenderer!.PositionCount);

        // The key is never fed as released, so it counts as held through the whole next move.
        game.Context.Input.FeedKey("Space", down: true);
        game.MoveTo(new Vector2(1f, 0f));
        Assert.True(game.Draw.pathLineRenderer.PositionCount > 4);
    }

    // Where the player sees the button: its screen spot through the level's camera.
    static Vector2 OnScreenInWorld(GameObject button)
    {
        // The result holds for the camera as it stands now, so call this after Play has put the
        // level on screen.
        var screen = button.GetComponent<UIRect>()!.ScreenCenter;
        return Flat(Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0f)));
    }
}
