/*
 * Presses every ordered pair of reachable buttons on five screens and checks the state the game
 * settles in. A probe game first opens the screen and lists the buttons a tap can reach; then each
 * pair gets a fresh game, opened the same way, so that one pair's effects cannot hide another's.
 * The second press comes either with no frame in between or five frames later. Level starts are
 * counted from the captured log, so the checks depend on the wording of that message.
 */
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.UI;

/// <summary>
/// Two buttons pressed in one frame, or the second while the first one's fade runs, on every screen: the
/// guards leave one screen shown, at most one level started, and nothing stuck.
/// </summary>
public sealed class GuardTests
{
    public enum Screen
    {
        Home,
        Selection,
        Play,
        Won,
        Lost,
    }

    static void Open(ScreenGame game, Screen screen)
    {
        // The wait lets the home screen's buttons finish popping in; before that they would be
        // missing from the list or could not be clicked.
        game.Run("rewarded watched\nwait 0.8");
        switch (screen)
        {
            case Screen.Selection:
                game.Run("click SelectLevelButton\nwait 0.6");
                break;
            case Screen.Play:
                game.Run("play 3\nframes 2");
                break;
            // The result opens a second after the end of the level and its next button pops in 1.1
            // s later, so 2.5 s is enough for both.
            case Screen.Won or Screen.Lost:
                game.Run("play 3\nframes 2");
                if (screen == Screen.Won)
                    game.Win();
                else
                    game.Lose();
                game.Run("wait 2.5");
                break;
        }
    }

    // The buttons a tap reaches on the screen, by name.
    static List<string> Reachable(ScreenGame game)
    {
        var names = new List<string>();
        foreach (var button in game.Game.Context.FindObjectsOfType<Button>())
        {
            if (button.IsInteractable && UIRaycaster.TryGetTapPoint(button, out _))
                names.Add(button.GameObject.Name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Five screens with two gaps give ten cases. A gap of 0 puts both presses before the next
    /// frame; a gap of 5 falls inside the ten frames in which a fade covers the screen.
    /// </summary>
    public static TheoryData<Screen, int> Cases()
    {
        var cases = new TheoryData<Screen, int>();
        foreach (var screen in Enum.GetValues<Screen>())
        {
            cases.Add(screen, 0);
            cases.Add(screen, 5);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPairOfButtonsLeavesOneScreenAndAtMostOneNewLevel(Screen screen, int framesBetween)
    {
        List<string> names;
        using (var probe = new ScreenGame())
        {
            Open(probe, screen);
            names = Reachable(probe);
        }
        // Guards against an empty pass: with no names the loops below would run nothing and the
        // test would succeed.
        Assert.True(names.Count >= 3, $"{screen}: only {string.Join(", ", names)}");

        for (int a = 0; a < names.Count; a++)
        {
            // Starts at 0 and not at a + 1, because the order matters and a button pressed twice
            // is a pair as well.
            for (int b = 0; b < names.Count; b++)
            {
                using var game = new ScreenGame();
                Open(game, screen);
                // Opening the screen may itself have started a level, so only the starts after
                // this count are held against the pair.
                int starts = StartedLevels(game);
                string pair = $"{screen}, {names[a]} then {names[b]} {framesBetween} frame(s) later";

                Press(game, names[a]);
                game.Game.Host.RunFrames(framesBetween);
                Press(game, names[b]);
                // Three seconds outlast a fade and the second before a result, so what is checked
                // is the settled state.
                game.Run("wait 3");

                var nav = game.Navigation;
                int fullScreens = (nav.homePanel!.ActiveSelf ? 1 : 0) + (nav.selectLevelPanel!.ActiveSelf ? 1 : 0) + (nav.gamePlayPanel!.ActiveSelf ? 1 : 0);
                Assert.True(fullScreens == 1, $"{pair}: {string.Join(", ", game.Screen())}");
                Assert.True(StartedLevels(game) - starts <= 1, $"{pair}: {StartedLevels(game) - starts} levels started");
                Assert.True(game.Game.Manager.rootLevel!.ChildCount <= 1, $"{pair}: {game.Game.Manager.rootLevel.ChildCount} levels loaded");
                Assert.False(nav.fadePanel!.ActiveSelf || nav.mMultiTouch, $"{pair}: the fade or the guard is stuck");
                // The shop and the settings may stay open only over the home screen or the result,
                // never over a bare level or the selection.
                bool overHome = nav.homePanel.ActiveSelf || nav.resultPanel!.ActiveSelf;
                Assert.True(overHome || !(nav.shopPanel!.ActiveSelf || nav.settingPanel!.ActiveSelf), $"{pair}: {string.Join(", ", game.Screen())}");
                Assert.DoesNotContain(game.Game.Captured.Lines, l => l.Level == LogLevel.Error);
            }
        }
    }

    // Straight at the button, as a second finger or a key would, past any cover.
    static void Press(ScreenGame game, string name) => game.Game.Context.FindObject(name)?.GetComponent<Button>()?.Click();

    static int StartedLevels(ScreenGame game) => game.Game.Captured.Lines.Count(l => l.Message.Contains("Start Level"));
}
