/*
 * Reads the level-select page from the scenario report and checks captions, open state, stars and
 * the paging buttons. OpenSelection gets there from the home screen, and Captions and Faces turn
 * the reported JSON into arrays that can be compared whole. A level is open when its "level_N" key
 * is stored, with the stars as its value, so the tests write those keys before the page is opened.
 * Pages count from 0 with eight levels each, while captions and button names count from 1.
 */
using System.Text.Json.Nodes;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.UI;

public sealed class LevelSelectTests
{
    // The home screen's level-select button pops in half a second after the screen shows.
    static JsonNode OpenSelection(ScreenGame game) => game.Run("wait 0.8\nclick SelectLevelButton\nwait 0.6")["level_select"]!;

    static string[] Captions(JsonNode page) => page["buttons"]!.AsArray().Select(b => b!["caption"]!.GetValue<string>()).ToArray();

    static (bool Open, int Stars)[] Faces(JsonNode page) =>
        page["buttons"]!.AsArray().Select(b => (b!["open"]!.GetValue<bool>(), b["stars"]!.GetValue<int>())).ToArray();

    [Fact]
    public void AFreshInstallShowsLevelOneOpenWithEmptySlotsAndTheRestLocked()
    {
        using var game = new ScreenGame();
        // The page is reported only while the selection is shown.
        Assert.Null(game.Report()["level_select"]);

        var page = OpenSelection(game);

        Assert.Equal(["selectLevelPanel"], game.Screen());
        // Level one is open because its key is stored with 0 stars; the fallback of -1 would show
        // a missing key.
        Assert.Equal(0, game.Prefs.GetInt("level_0", -1));
        Assert.Equal(["LV1", "LV2", "LV3", "LV4", "LV5", "LV6", "LV7", "LV8"], Captions(page));
        Assert.Equal([(true, 0), (false, 0), (false, 0), (false, 0), (false, 0), (false, 0), (false, 0), (false, 0)], Faces(page));
        Assert.Equal((0, false, true), (page["page"]!.GetValue<int>(), page["previous"]!.GetValue<bool>(), page["next"]!.GetValue<bool>()));
        var error = Assert.Throws<ScenarioException>(() => game.Run("frames 1\nclick PreviousPageButton"));
        // The error names the script's second line, so the frame before it ran and the click on
        // the absent button was refused.
        Assert.Equal(2, error.LineNumber);
        Assert.Throws<ScenarioException>(() => game.Run("click \"LevelButton 2\""));
    }

    [Fact]
    public void StoredStarsFillTheSlotsAndAnOutOfRangeValueIsReadAsTheNearest()
    {
        using var game = new ScreenGame();
        // Stores 0, 1, 2, 3, 0, 1, 2 for the first seven levels. The eighth gets 9, which must be
        // shown as 3.
        for (int i = 0; i < 7; i++)
            game.Prefs.SetInt("level_" + i, i % 4);
        game.Prefs.SetInt("level_7", 9);
        game.Prefs.SetInt("level_8", 0);

        var page = OpenSelection(game);

        Assert.Equal([(true, 0), (true, 1), (true, 2), (true, 3), (true, 0), (true, 1), (true, 2), (true, 3)], Faces(page));
        Assert.Single(game.Game.Captured.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"level_7\" is 9"));
        page = game.Run("click NextPageButton")["level_select"]!;
        Assert.Equal("LV9", Captions(page)[0]);
        Assert.Equal((true, 0), Faces(page)[0]);
        // Only "level_8" is stored on this page, so from LV10 on the keys are missing and the
        // levels locked.
        Assert.All(Faces(page)[1..], face => Assert.False(face.Open));
    }

    [Fact]
    public void ThePagesEndAtPage34AndComingBackShowsThePageLastViewed()
    {
        using var game = new ScreenGame();
        OpenSelection(game);
        // These 33 clicks and the one below reach page 34, whose first level is 34 * 8 + 1 = 273.
        for (int i = 0; i < 33; i++)
            game.Run("click NextPageButton");
        var page = game.Run("click NextPageButton")["level_select"]!;

        Assert.Equal((34, true, false), (page["page"]!.GetValue<int>(), page["previous"]!.GetValue<bool>(), page["next"]!.GetValue<bool>()));
        Assert.Equal(["LV273", "LV274", "LV275", "LV276", "LV277", "LV278", "LV279", "LV280"], Captions(page));
        Assert.Throws<ScenarioException>(() => game.Run("click NextPageButton"));

        game.Run("click BackSelectLevelButton\nwait 0.5");
        page = OpenSelection(game);
        Assert.Equal(34, page["page"]!.GetValue<int>());
    }

    [Fact]
    public void TestModeOpensEveryLevelAndALevelButtonPlaysItsLevel()
    {
        using var game = new ScreenGame();
        // Set before the page is opened, so that levels without a stored key are open when it is
        // filled.
        game.Navigation.IstestMode = true;
        OpenSelection(game);
        var page = game.Run("click NextPageButton")["level_select"]!;
        Assert.All(Faces(page), face => Assert.Equal((true, 0), face));

        // Index 99 plays template 100, which the fixture ships.
        for (int i = 1; i < 12; i++)
            game.Run("click NextPageButton");
        // One click above and eleven in the loop lead to page 12. Its fourth button is index 12 *
        // 8 + 3 = 99.
        game.Run("click \"LevelButton 4\"\nwait 0.5");
        Assert.Equal(["gamePlayPanel"], game.Screen());
        Assert.Equal(99, game.Game.Manager._currentLevelIndex);
        // Starting a level in test mode stores no stars for it, so it is not unlocked for normal
        // play.
        Assert.False(game.Prefs.HasKey("level_99"));
    }
}
