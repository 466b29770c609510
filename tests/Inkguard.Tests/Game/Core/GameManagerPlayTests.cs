/*
 * Checks what starting a level does: which template an index loads, how the index is held to its
 * range, how the level is placed, what is reset from the level before, and what happens when a
 * template is missing or broken. Play takes a zero-based index, while templates and the label
 * count from one. The fixture's content has only a few templates, so the indexes used here are
 * picked to hit them, or to miss them on purpose.
 */
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Core;

public sealed class GameManagerPlayTests
{
    /// <summary>
    /// Up to index 149 the template is index + 1. From 150 on, templates 51 to 150 repeat as 51 +
    /// (index - 150) % 100: 199 gives 100, 200 gives 101, and 250 starts again at 51.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(149, 150)]
    [InlineData(150, 51)]
    [InlineData(199, 100)]
    [InlineData(200, 101)]
    [InlineData(249, 150)]
    [InlineData(250, 51)]
    [InlineData(299, 100)]
    [InlineData(300, 101)]
    public void EachIndexLoadsItsTemplateAndShowsItsNumber(int index, int template)
    {
        using var game = new GameFixture();

        game.Play(index);

        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        Assert.Equal("Level-" + template, game.Manager._currentLevel!.Name);
        Assert.Same(game.Manager.rootLevel, game.Manager._currentLevel.Transform.Parent);
        // The label goes on counting where templates repeat: index 150 shows LEVEL 151 on template
        // 51.
        Assert.Equal("LEVEL " + (index + 1), game.Manager.levelCountTxt!.Text);
        Assert.Equal(index, game.Prefs.GetInt(Data.CURRENT_LEVEL));
        // The first level shows its own hint, so it has no hint button.
        Assert.Equal(index > 0, game.Manager.hintButton!.ActiveSelf);
        Assert.Contains($"-------------start_level_{AnalyticsManager.GetLevelString(index + 1)}---Start Level---0", game.Captured.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// A key built from the raw index would carry a minus sign, either directly or once
    /// int.MaxValue + 1 wraps round. The index therefore has to be held to 0..300 before a key is
    /// made from it.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 300)]
    [InlineData(int.MinValue, 0)]
    public void AnIndexFarOutsideTheLevelsIsHeldToThemAndAWinStoresNoWrappedKey(int index, int played)
    {
        using var game = new GameFixture();

        game.Play(index);
        game.FinishLine();
        game.Host.RunSeconds(10.2);

        Assert.Equal(GameStage.win, game.Manager.gameStage);
        Assert.Equal("LEVEL " + (played + 1), game.Manager.levelCountTxt!.Text);
        Assert.Equal(played, game.Prefs.GetInt(Data.CURRENT_LEVEL));
        // The furthest level stops at 299, so a win at index 300 stores 299, while one at index 0
        // stores 1.
        Assert.Equal(Math.Min(played + 1, 299), game.Prefs.GetInt(Data.PASS_LEVEL));
        Assert.DoesNotContain(game.Prefs.Snapshot().Keys, key => key.Contains('-'));
        Assert.Contains(game.Captured.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"Level index {index} is outside 0..300"));
    }

    [Fact]
    public void ALevelIsPlacedScaledAtTheOriginAndBringsItsInkCapacity()
    {
        using var game = new GameFixture();
        // With the root moved away, a level merely left at local zero would end up at (2, 3, 0)
        // and fail the position check.
        game.Manager.rootLevel!.Position = new System.Numerics.Vector3(2f, 3f, 0f);

        game.Play(149);

        var level = game.Manager._currentLevel!.Transform;
        Assert.Equal(new System.Numerics.Vector3(0.8f), level.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, level.Position);
        Assert.Equal(15f, game.Manager.mLenghLimit);
    }

    [Fact]
    public void PlayingAgainRemovesTheOldLevelAndResetsTheScreen()
    {
        using var game = new GameFixture();
        game.Prefs.SetInt(Data.GAME_COIN, 42);
        game.Play(0);
        var first = game.Manager._currentLevel!;
        // The state that the next Play must clear is dirtied first: a drawn object, a running
        // countdown, a low ink bar and lost stars.
        game.DrawLine(new(0f, 0f), new(8f, 0f));
        game.Host.RunFrames(2);
        game.FinishLine();
        game.Manager.processDrawImg!.FillAmount = 0.2f;
        // Only one star threshold is handled per frame, so it takes two frames for mIndexAmount to
        // reach 2.
        game.Host.RunFrames(2);
        Assert.Equal(2, game.Manager.mIndexAmount);

        game.Play(3);

        // Play only marks the old level for destruction; it is gone once the next frame has run.
        Assert.True(first.IsDestroyPending);
        Assert.Null(game.Manager._drawObj);
        Assert.False(game.Manager._isDrawnCompleted);
        Assert.False(game.Manager.coundownTxt!.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, game.Manager.processDrawImg!.FillAmount);
        Assert.Equal(0, game.Manager.mIndexAmount);
        Assert.All(game.Manager.starLst, star => Assert.True(star.ActiveSelf));
        Assert.Equal("42", game.Manager.coinTxt!.Text);
        game.Host.RunFrame();
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, game.Manager.rootLevel!.ChildCount);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndLeavesNoLevel()
    {
        using var game = new GameFixture();

        // Index 1 asks for template 2, which the fixture's content does not have.
        game.Play(1);
        // The frames show that the manager's update copes with having no current level.
        game.Host.RunFrames(3);

        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        Assert.Null(game.Manager._currentLevel);
        Assert.Contains(game.Captured.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Levels/Level-2"));
    }

    // Level 1 of a copy of the spine levels, spoilt; the level after it is still sound.
    [Theory]
    [InlineData("{ \"format\": 1, \"root\": { ", LogLevel.Error, "malformed JSON", false)]
    [InlineData("{ \"format\": 1, \"root\": { \"name\": \"X\", \"components\": [{ \"type\": \"Nope\" }] } }", LogLevel.Error, "unknown component \"Nope\"", false)]
    [InlineData("{ \"format\": 1, \"root\": { \"name\": \"X\" } }", LogLevel.Error, "has no LevelController", true)]
    [InlineData("{ \"format\": 1, \"root\": { \"name\": \"X\", \"components\": [{ \"type\": \"LevelController\", \"LineLenghLimit\": 10 }] } }", LogLevel.Warning, "has no drawing", true)]
    [InlineData("{ \"format\": 1, \"root\": { \"template\": \"Levels/Base\", \"components\": [{ \"type\": \"LevelController\", \"LineLenghLimit\": 0 }] } }", LogLevel.Warning, "LineLenghLimit 0, which must be above 0", true)]
    public void ABrokenLevelTemplateIsLoggedOnceAndTheNextLevelPlays(string json, LogLevel level, string message, bool placed)
    {
        // Other tests read the same fixture folder, so the spoilt template goes into a copy.
        using var folder = new TempFolder();
        TempFolder.CopyTree(GameFixture.Content, folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, "Levels", "Level-1.json"), json);
        using var game = new GameFixture(content: folder.Path);

        game.Play(0);
        // Several frames give a fault met on every frame the chance to log again, which
        // Assert.Single would catch.
        game.Host.RunFrames(3);

        Assert.Single(game.Captured.Lines, l => l.Level == level && l.Message.Contains(message));
        Assert.Equal(GameStage.playing, game.Manager.gameStage);
        // A template that cannot be read or names an unknown component places nothing; one that
        // only lacks a controller, a drawing or ink is still placed.
        Assert.Equal(placed, game.Manager._currentLevel != null);
        // A level without ink counts the drawn line against the usual ten units.
        game.Manager.SetProcessDrawing(5f);
        Assert.Equal(0.5f, game.Manager.processDrawImg!.FillAmount, 5);

        game.Play(3);
        game.FinishLine();
        game.Host.RunSeconds(10.2);
        Assert.Equal(GameStage.win, game.Manager.gameStage);
    }
}
