using System.Globalization;
using System.Numerics;
using System.Text;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Actors;

/// <summary>
/// The booted game playing the small levels of Fixtures/Actors with the shipped dog, hive, bee and
/// drawing templates, on a device that records the clips played. Levels 1 to 6 carry a bare
/// DrawingManager: their tests finish the line, without drawing one, through the callback the level
/// gave it. Levels 7 and 8 (the shipped no-draw zone) have the real drawing.
/// </summary>
public sealed class ActorGame : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actors");

    public ActorGame(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Game = new GameFixture(frameTime, Content, Audio);
        ClipRecorder.NameTheSlots(SoundController.Instance!);
    }

    public GameFixture Game { get; }

    public ClipRecorder Audio { get; } = new();

    public EngineContext Context => Game.Context;

    public GameManager Manager => Game.Manager;

    public LevelController Level => Game.Level;

    public double Now => Context.Time.Time;

    public BeeSpawnerController Hive => Level.beeSpawnLst[0];

    /// <summary>The hive's bees, in the order it released them.</summary>
    public List<BeeMovement> Bees => Hive.Transform.Children.Select(c => c.GameObject.GetComponent<BeeMovement>()).OfType<BeeMovement>().ToList();

    /// <summary>Plays the level with this number and lets the dogs put on their skins.</summary>
    public void Play(int number)
    {
        Game.Play(number - 1);
        Game.Host.RunFrame();
    }

    public void FinishLine() => Game.FinishLine();

    public void RunSeconds(double seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; false when it has not within the time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        double end = Now + seconds;
        while (!condition())
        {
            if (Now >= end)
                return false;
            Game.Host.RunFrame();
        }
        return true;
    }

    public int Losses => Game.LogCount("Result: 0 star(s)");

    public ScenarioRunner Scenario() => Game.Scenario();

    /// <summary>
    /// A scripted stroke in world units as scenario lines: the finger's gesture at 5 units a second (one
    /// move a frame), the same frames the drivers run.
    /// </summary>
    public static string Stroke(params Vector2[] points)
    {
        var stroke = new Inkguard.Play.Stroke(points, 5f / 60f);
        var script = new StringBuilder();
        string command = "pointer down";
        foreach (var at in stroke.Walk())
        {
            script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{command} {at.X:0.###} {at.Y:0.###}"));
            script.AppendLine("frames 1");
            command = "pointer move";
        }
        script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"frames {Inkguard.Play.Stroke.HoldFrames}"));
        script.AppendLine("pointer up");
        script.AppendLine("frames 1");
        return script.ToString();
    }

    public void Dispose() => Game.Dispose();
}
