using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Levels;

/// <summary>
/// The booted game on the shipped content, playing one of its levels through <see cref="GameManager.Play"/>,
/// with a scripted finger that draws strokes given in the level's units.
/// </summary>
public sealed class ShippedLevel : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>How far the scripted finger moves in one frame, in world units (6 units a second).</summary>
    const float FingerStep = 0.1f;

    public ShippedLevel(int number, int seed = 1)
    {
        Game = new GameFixture(content: Content, seed: seed);
        Number = number;
        Game.Play(number - 1);
        Game.Host.RunFrames(2);
    }

    public GameFixture Game { get; }

    public int Number { get; }

    public GameManager Manager => Game.Manager;

    public LevelController Level => Game.Level;

    public HintPath Hint => Level.hint!.GetComponent<HintPath>()!;

    public GameStage Stage => Manager.gameStage;

    /// <summary>Stars stored for this level so far (0 until it is won).</summary>
    public int Stars => Game.Prefs.GetInt(Progress.LevelKey(Number - 1));

    /// <summary>
    /// Presses at the first point, drags through the others at an even finger speed, waits for the pointer
    /// to catch up with the finger and lifts.
    /// </summary>
    public void Draw(IReadOnlyList<Vector2> levelPoints)
    {
        var input = Game.Context.Input;
        var world = new List<Vector2>(levelPoints.Count);
        foreach (var point in levelPoints)
            world.Add(World(point));
        bool pressed = false;
        foreach (var at in Inkguard.ScriptedFinger.Walk(world, FingerStep))
        {
            var screen = Camera.MainWorldToScreen(at);
            if (pressed)
                input.FeedPointerMove(screen);
            else
                input.FeedPointerDown(screen);
            pressed = true;
            Game.Host.RunFrame();
        }
        Game.Host.RunFrames(6);
        input.FeedPointerUp();
        Game.Host.RunFrame();
    }

    /// <summary>Runs until the level is won or lost, or the time is up; the stage it ends in.</summary>
    public GameStage RunUntilDecided(double seconds)
    {
        double end = Game.Context.Time.Time + seconds;
        while (Stage == GameStage.playing && Game.Context.Time.Time < end)
            Game.Host.RunFrame();
        return Stage;
    }

    /// <summary>Where the dogs and the line are, for a failure message.</summary>
    public string Describe()
    {
        var parts = new List<string>
        {
            $"level {Number}: {Stage} at {Game.Context.Time.Time:0.00} s",
            $"ink left {Manager.processDrawImg?.FillAmount:0.00}, stars stored {Stars}",
        };
        foreach (var dog in Level.player)
            parts.Add($"{dog.GameObject.Name} at {Local(dog.Transform.Position)}{(dog.GameObject.ActiveSelf ? "" : " (exploded)")}");
        if (Manager._drawObj is { } line)
            parts.Add($"line at {Local(line.Transform.Position)}, {line.Transform.EulerZ:0} deg");
        else
            parts.Add("no line");
        return string.Join("; ", parts);
    }

    // The level is placed at the origin at scale 0.8.
    static Vector2 World(Vector2 level) => level * 0.8f;

    static string Local(Vector3 world) => $"({world.X / 0.8f:0.00}, {world.Y / 0.8f:0.00})";

    public void Dispose() => Game.Dispose();
}
