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
    /// A scripted stroke in world units: a press at the first point, the finger dragged through the others
    /// at 5 units a second (one move a frame), a short pause for the pointer to catch up, and the lift.
    /// </summary>
    public static string Stroke(params Vector2[] points)
    {
        const float step = 5f / 60f;
        var script = new StringBuilder();
        void Line(string command, Vector2 p) =>
            script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{command} {p.X:0.###} {p.Y:0.###}"));
        Line("pointer down", points[0]);
        script.AppendLine("frames 1");
        var finger = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            while (Vector2.Distance(finger, points[i]) > step)
            {
                finger += Vector2.Normalize(points[i] - finger) * step;
                Line("pointer move", finger);
                script.AppendLine("frames 1");
            }
            finger = points[i];
        }
        script.AppendLine("frames 15");
        script.AppendLine("pointer up");
        script.AppendLine("frames 1");
        return script.ToString();
    }

    public void Dispose() => Game.Dispose();
}
