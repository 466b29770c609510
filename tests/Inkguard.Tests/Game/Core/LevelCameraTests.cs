/*
 * Checks how a level's follower moves the main camera, and that input still maps correctly while
 * it does. Each test plays the wide level through DrawingFixture, runs simulated time, then
 * compares the view with Marker, the child the camera follows. Strokes and presses are given as
 * world points, so they depend on where the view stands at that moment. The last test ends the
 * level in several ways and expects the view back at rest with no stale follower on it.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Drawing;

namespace Inkguard.Tests.Game.Core;

/// <summary>A level's following camera drives the view's camera while the level lasts, and hands it back at rest.</summary>
public sealed class LevelCameraTests : IDisposable
{
    const int WideLevel = 5;
    /// <summary>
    /// The expected pose whenever no level moves the view; compared exactly, not within a
    /// tolerance, after a level ends.
    /// </summary>
    static readonly Vector3 Rest = new(0f, 0f, -10f);

    readonly DrawingFixture mGame = new();

    Camera View => Camera.Main!;

    Transform Marker => mGame.Level.Transform.Find("Marker")!;

    [Fact]
    public void TheViewGlidesToTheTargetSidewaysAndHoldsItsOwnHeight()
    {
        mGame.Play(WideLevel);
        mGame.Host.RunSeconds(1.5);

        // The marker stands at world (4, 2.4); the view centres on x 4 and on y 1, not on the marker's height.
        Near(new Vector3(4f, 1f, -10f), View.Transform.Position);
        Assert.True(mGame.Manager.LevelCamera!.AtRest);

        // Height 5 differs from the view's fixed 1, so copying the target's Y would fail the next
        // check, as would a glide that only runs once.
        Marker.Position = new Vector3(-2f, 5f, 0f);
        mGame.Host.RunSeconds(1.5);
        Near(new Vector3(-2f, 1f, -10f), View.Transform.Position);
    }

    [Fact]
    public void AStrokeDrawnWhileTheViewGlidesLandsWhereTheFingerPointed()
    {
        mGame.Play(WideLevel);
        mGame.Host.RunFrames(3);
        // Guards the premise: after three frames the view must still be gliding, or the stroke
        // would not test a moving camera.
        Assert.False(mGame.Manager.LevelCamera!.AtRest);

        // The finger aims through the view as last shown, frame by frame, as a player's hand would.
        var top = new Vector2(1f, 2f);
        mGame.DrawStroke(top, top - new Vector2(0f, 1.5f));

        var line = mGame.Path(0)!.GetComponent<LineRenderer>()!;
        // Ensures the loop below has several points to compare; a stroke of one or two points
        // would pass almost unchecked.
        Assert.True(line.PositionCount >= 5, $"{line.PositionCount} points");
        Near(new Vector3(top, 0f), line.GetWorldPosition(0) with { Z = 0f });
        for (int i = 1; i < line.PositionCount; i++)
            Assert.InRange(line.GetWorldPosition(i).X, top.X - 0.03f, top.X + 0.03f);
    }

    [Fact]
    public void TheButtonsKeepTheirClearSpaceWhereTheMovedViewShowsThem()
    {
        mGame.Play(WideLevel);
        mGame.Host.RunSeconds(1.5);

        var back = UINavigation.Instance!.buttonsIngame[1].GetComponent<UIRect>()!;
        // Takes the button's screen centre through the moved view, because the same pixels cover
        // different world points once the camera has shifted. The press lands 0.69 units to its
        // right and must start no path.
        var shown = View.ScreenToWorldPoint(new Vector3(back.ScreenCenter, 0f));
        mGame.Press(new Vector2(shown.X + 0.69f, shown.Y));
        Assert.Null(mGame.Path(0));
    }

    public static TheoryData<string> WaysToEndTheLevel() => new() { "replayed", "next level", "left" };

    [Theory]
    [MemberData(nameof(WaysToEndTheLevel))]
    public void TheViewIsBackAtRestTheMomentTheLevelEnds(string how)
    {
        mGame.Play(WideLevel);
        mGame.Host.RunSeconds(1);
        // Without this the later checks could pass for a view that never left rest.
        Assert.NotEqual(Rest, View.Transform.Position);

        switch (how)
        {
            // Manager.Play with true starts the level after the given index, so WideLevel - 1
            // replays the wide level itself.
            case "replayed": mGame.Manager.Play(WideLevel - 1, true); break;
            case "next level": mGame.Manager.Play(DrawingFixture.OpenLevel - 1, true); break;
            default: mGame.Manager.DestroyOldLevel(); break;
        }
        // Read before any frame runs, so the reset has to happen within the call that ends the
        // level.
        Assert.Equal(Rest, View.Transform.Position);

        // Gives a follower left behind by the old level time to pull the view away, which would
        // show below.
        mGame.Host.RunFrames(30);
        var followers = new List<SmoothCamera>();
        View.GameObject.GetComponents(followers);
        if (how == "replayed")
        {
            // The same level follows afresh, from rest.
            Assert.Single(followers);
            Assert.InRange(View.Transform.Position.X, 0.5f, 4f);
        }
        else
        {
            Assert.Empty(followers);
            Assert.Equal(Rest, View.Transform.Position);
        }
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    public void Dispose() => mGame.Dispose();
}
