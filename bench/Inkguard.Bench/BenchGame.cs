using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Bench;

/// <summary>
/// The booted game on a headless host playing the bench's levels (Levels/: 1 an empty canvas with ink for
/// any stroke, 2 one dog under one hive, 3 the busy level), with a scripted finger in world units. Warnings
/// and errors of the run go to stderr.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const int CanvasLevel = 1;
    public const int OneDogLevel = 2;
    public const int BusyLevel = 3;

    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "BenchContent");

    public BenchGame()
    {
        var log = new EngineLog();
        log.AddSink(new ProblemSink());
        Host = new HeadlessHost(new EngineOptions { Seed = 1, Log = log, ContentRoot = Content }, GameBoot.Install);
        // Scene 0 hands over to the game scene at the end of the first frame; the second starts it.
        Host.RunFrames(2);
        Manager = GameManager.Instance ?? throw new InvalidOperationException("The game scene has no GameManager.");
    }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; }

    public double Now => Host.Context.Time.Time;

    public DrawingManager Draw => Manager._currentLevel!.GetComponentInChildren<DrawingManager>()!;

    /// <summary>Vertices of the stroke being drawn (or last drawn).</summary>
    public int Vertices => Draw.newVerticies_.Count;

    public bool Playing => Manager.gameStage == GameStage.playing;

    public void Play(int number)
    {
        Manager.Play(number - 1, true);
        Host.RunFrame();
    }

    public void Press(Vector2 world) => Host.Context.Input.FeedPointerDown(Camera.MainWorldToScreen(world));

    public void Move(Vector2 world) => Host.Context.Input.FeedPointerMove(Camera.MainWorldToScreen(world));

    public void Release() => Host.Context.Input.FeedPointerUp();

    /// <summary>Draws the whole stroke, one finger step a frame, lets the pointer catch up and lifts.</summary>
    public void DrawStroke(Finger finger, int maxVertices = int.MaxValue)
    {
        Press(finger.Position);
        Host.RunFrame();
        while (!finger.AtEnd && Vertices < maxVertices)
        {
            Move(finger.Advance());
            Host.RunFrame();
        }
        Host.RunFrames(maxVertices == int.MaxValue ? 15 : 0);
        Release();
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();

    sealed class ProblemSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
                Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}
