using System.Text.Json.Nodes;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>
/// The booted game on its home screen (fixture content), walked with scenario lines as a player taps, with
/// the report's screen and level-selection sections at hand.
/// </summary>
public sealed class ScreenGame : IDisposable
{
    readonly ScenarioRunner mRunner;

    public ScreenGame(int seed = 1, string? content = null)
    {
        Game = new GameFixture(seed: seed, content: content);
        mRunner = Game.Scenario();
        WinSound = Game.Audible(SoundController.Instance!.GameWinSound, "win");
        LoseSound = Game.Audible(SoundController.Instance!.GameLoseSound, "lose");
        ClickSound = Game.Audible(SoundController.Instance!.ClickDefaultButton, "click");
    }

    public GameFixture Game { get; }

    public UINavigation Navigation => UINavigation.Instance!;

    public IPreferenceStore Prefs => Game.Prefs;

    public AudioClip WinSound { get; }

    public AudioClip LoseSound { get; }

    public AudioClip ClickSound { get; }

    /// <summary>Runs scenario lines (one string, lines split by newlines).</summary>
    public JsonNode Run(string script)
    {
        mRunner.Run(Scenario.Parse(script, GameFixture.Commands));
        return mRunner.BuildReport();
    }

    public JsonNode Report() => mRunner.BuildReport();

    /// <summary>The shown panels, as the report names them.</summary>
    public string[] Screen() => Report()["screen"]!.AsArray().Select(n => n!.GetValue<string>()).ToArray();

    /// <summary>The level being played finishes its line with this much ink left and its countdown runs out.</summary>
    public void Win(float fill = 1f)
    {
        Game.FinishLine();
        Game.Manager.processDrawImg!.FillAmount = fill;
        Game.Host.RunSeconds(10.2);
        Assert.Equal(GameStage.win, Game.Manager.gameStage);
    }

    public void Lose()
    {
        Game.Manager.Lose();
        Assert.Equal(GameStage.lose, Game.Manager.gameStage);
    }

    /// <summary>Every stored key, for comparing the whole store at once.</summary>
    public Dictionary<string, int> Stored() => new(Prefs.Snapshot());

    public void Dispose() => Game.Dispose();
}
