/*
 * Follows one level from its start to its loss: hint, side walls, the release of dogs and hives
 * after a line is finished, and a bomb blast. GameFixture starts a level by index and FinishLine
 * stands in for the player's stroke, so the order is Play, then FinishLine, then any blast.
 * Outcomes are read from the level's objects, the manager's state and the captured log. The final
 * theory uses a bare host on the shipped content instead, to show that those templates load.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Core;

public sealed class LevelControllerTests
{
    /// <summary>
    /// Filters out destroyed objects, since one may still be listed among the level's children; the
    /// blast test relies on this to count live explosions only.
    /// </summary>
    static List<GameObject> Booms(GameFixture game) =>
        game.Level.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "Boom" && !o.IsDestroyed).ToList();

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void OnlyTheFirstLevelShowsItsHintAtOnce(int index, bool shown)
    {
        using var game = new GameFixture();

        game.Play(index);

        Assert.Equal(shown, game.Level.hint!.ActiveSelf);
        // No ad network: the rewarded hint is never paid out.
        game.Manager.ShowHint();
        Assert.Equal(shown, game.Level.hint.ActiveSelf);
    }

    [Fact]
    public void AStrokeBeginningHidesTheHint()
    {
        using var game = new GameFixture();
        game.Play(0);

        // Posts the event directly, with no stroke drawn, so the hint must react to the event
        // itself.
        EventDispatcher.Instance.PostEvent(EventID.StartDraw, null);

        Assert.False(game.Level.hint!.ActiveSelf);
    }

    [Fact]
    public void TheBordersStandAtTheTopCornersOfTheViewAndScaleWithTheLevel()
    {
        using var game = new GameFixture();

        game.Play(0);

        var walls = game.Level.Transform.Children.Where(c => c.Name == "Wall").ToList();
        Assert.Equal(new[] { new Vector3(3.6f, 6.4f, 0f), new Vector3(-3.6f, 6.4f, 0f) }, walls.Select(w => w.LocalPosition));
        Assert.All(walls, w => Assert.Equal(Vector3.One, w.LocalScale));
        // The level is scaled by 0.8: local 3.6 and 6.4 become 2.88 and 5.12 in the world, while
        // the walls keep local scale one.
        Assert.Equal(2.88f, walls[0].Position.X, 4);
        Assert.Equal(5.12f, walls[0].Position.Y, 4);
        Assert.All(walls, w => Assert.Equal((Tag.WALL, "Wall"), (w.GameObject.Tag, game.Context.Layers.LayerToName(w.GameObject.Layer))));
    }

    [Fact]
    public void AFinishedLineStartsTheHivesInOrderAndTheCountdownAfterTheLevelsOwnProps()
    {
        using var game = new GameFixture();
        game.Play(0);
        // Fetched before the line is finished, because the probe records what it sees during that
        // call.
        var probe = game.Context.FindObjectOfType<DrawCompleteProbe>()!;

        game.FinishLine();

        // The prop ran with the drawing already off and before the countdown began.
        Assert.Equal(new[] { "drawing enabled False, countdown started False" }, probe.Seen);
        Assert.True(game.Manager._isDrawnCompleted);
        Assert.False(game.Manager.hintButton!.ActiveSelf);
        var hives = game.Captured.Lines.Select(l => l.Message).Where(m => m.StartsWith("Hive ")).ToList();
        // The order of the two entries matters as well as their text: Hive 1 must start before
        // Hive 2.
        Assert.Equal(new[] { "Hive 'Hive 1' spawns 8 bees at 2 dog(s)", "Hive 'Hive 2' spawns 8 bees at 2 dog(s)" }, hives);
    }

    // With the level's flag cleared the level leaves the bodies alone, but each dog still releases itself.
    [Theory]
    [InlineData(0, RigidbodyType2D.Dynamic)]
    [InlineData(4, RigidbodyType2D.Dynamic)]
    public void AFinishedLineReleasesTheDogsWhetherOrNotTheLevelDoes(int index, RigidbodyType2D after)
    {
        using var game = new GameFixture();
        game.Play(index);

        game.FinishLine();

        Assert.All(game.Level.player, dog => Assert.Equal(after, dog.GetComponent<Rigidbody2D>()!.BodyType));
    }

    [Fact]
    public void ABombBlastExplodesBothDogsAndLosesOnce()
    {
        using var game = new GameFixture();
        game.Play(0);
        // Hives start spawning here, so the blast has two running spawners to stop, as the log
        // count below expects.
        game.FinishLine();
        var level = game.Level;

        level.DesTroyAll();

        Assert.All(level.player, dog => Assert.False(dog.GameObject.ActiveSelf));
        var booms = Booms(game);
        // One explosion for each of the two dogs, at the dog's place and scaled 0.8, then a large
        // one at the origin scaled 3.
        Assert.Equal(3, booms.Count);
        Assert.Equal(level.player[0].Transform.Position, booms[0].Transform.Position);
        Assert.Equal(new Vector3(0.8f), booms[0].Transform.LocalScale);
        Assert.Equal((Vector3.Zero, new Vector3(3f)), (booms[2].Transform.Position, booms[2].Transform.LocalScale));
        Assert.Equal(2, game.Captured.Lines.Count(l => l.Message.EndsWith("stops spawning")));
        // The loss is delayed: the stage is still playing straight after the blast and changes
        // within the half second run next.
        Assert.Equal(GameStage.playing, game.Manager.gameStage);

        game.Host.RunSeconds(0.5);

        Assert.Equal(GameStage.lose, game.Manager.gameStage);
        // Two dogs explode, yet a single result may be logged; a loss counted per dog would give
        // two.
        Assert.Equal(1, game.LogCount("Result: 0 star(s)"));
        Assert.Empty(Booms(game));
    }

    [Theory]
    [InlineData("Actors/Border")]
    [InlineData("Actors/ExplosionFX")]
    public void TheShippedLevelPartsLoad(string path)
    {
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = Inkguard.Play.PlayOptions.ShippedContent });
        // Registers the game's layer names before any template is loaded into this bare host,
        // which has no game fixture around it.
        GameLayers.Register(host.Context.Layers);

        Assert.True(host.Context.Templates.TryLoad(path, out _, out string error), error);
    }
}
