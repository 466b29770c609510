using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Drawing;

/// <summary>
/// The booted game on a headless host, playing the drawing test levels of Fixtures/Levels (1: open,
/// 2: a wall across the middle and a post tagged "player", 3: a no-draw zone), with a scripted finger in
/// world coordinates.
/// </summary>
public sealed class DrawingFixture : IDisposable
{
    public const int OpenLevel = 1;
    public const int WallLevel = 2;
    public const int NoDrawLevel = 3;
    public const int BlockLevel = 4;

    /// <summary>How fast the scripted finger moves, in world units a second.</summary>
    public const float FingerSpeed = 5f;

    // One frame's travel of the finger.
    const float FingerStep = FingerSpeed / 60f;

    public static readonly string Content = System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures");

    Vector2 mFinger;

    readonly GameFixture mGame = new(content: Content);

    public DrawingFixture()
    {
        DrawClip = AudioClip.Silent("draw", 30f);
        SoundController.Instance!.DrawSound = new SoundInfor { Clip = DrawClip, Volume = 1f };
    }

    public HeadlessHost Host => mGame.Host;

    public EngineContext Context => Host.Context;

    public EngineLog Log => mGame.Log;

    public MemoryLogSink Captured => mGame.Captured;

    public GameManager Manager => mGame.Manager;

    public LevelController Level => mGame.Level;

    public AudioClip DrawClip { get; }

    public DrawingManager Draw => Manager._currentLevel!.GetComponentInChildren<DrawingManager>()!;

    public GameObject Pointer => Draw.mousePointer!;

    public Vector2 PointerPosition => Flat(Pointer.Transform.Position);

    /// <summary>Effect sources playing the draw sound now.</summary>
    public int DrawSoundsPlaying => GameFixture.Playing(DrawClip);

    /// <summary>Starts a level after setting its drawing values on the template, as a level file would.</summary>
    public void Play(int number, Action<DrawingManager>? levelData = null)
    {
        var template = Context.Templates.Load("Levels/Level-" + number) ?? throw new InvalidOperationException($"no level {number}");
        levelData?.Invoke(template.GetComponentInChildren<DrawingManager>(includeInactive: true)!);
        UINavigation.Instance!.ShowPlayScreen();
        Manager.Play(number - 1, true);
        Host.RunFrame();
    }

    public GameObject? Path(int number) => Context.FindObject("Drawing" + number);

    public void Press(Vector2 world)
    {
        mFinger = world;
        Context.Input.FeedPointerDown(Camera.MainWorldToScreen(world));
        Host.RunFrame();
    }

    /// <summary>Moves the held finger in a straight line at <see cref="FingerSpeed"/>, one frame at a time.</summary>
    public void MoveTo(Vector2 world)
    {
        bool first = true;
        foreach (var at in new Stroke([mFinger, world], FingerStep).Walk())
        {
            // The walk starts where the finger already is.
            if (first)
            {
                first = false;
                continue;
            }
            Context.Input.FeedPointerMove(Camera.MainWorldToScreen(at));
            Host.RunFrame();
        }
        mFinger = world;
    }

    public void Release()
    {
        Context.Input.FeedPointerUp();
        Host.RunFrame();
    }

    /// <summary>Presses at the first point, drags through the others, lets the pointer catch up, and lifts.</summary>
    public void DrawStroke(params Vector2[] points) => mGame.Run.Draw(new Stroke(points, FingerStep));

    public void WaitSeconds(double seconds) => Host.RunSeconds(seconds);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => mGame.Dispose();
}
