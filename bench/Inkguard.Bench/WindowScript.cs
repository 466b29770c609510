using System.Diagnostics;
using System.Numerics;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Bench;

/// <summary>
/// The window benchmark's finger and stopwatch, directing the window at the start of every frame: waits for
/// the level, draws the stroke, lets the line settle, then times the given number of frames and ends the run.
/// </summary>
internal sealed class WindowScript : IWindowDirector
{
    enum Phase { Booting, Drawing, Settling, Measuring }

    const int BootFrames = 10;
    const int SettleFrames = 60;
    const float FingerStep = 0.11f;

    readonly List<Vector2>? mStroke;
    readonly int mFramesToMeasure;
    readonly string? mShotPath;
    readonly Samples mWholeFrames = new();
    readonly Samples mWorkTimes = new();
    readonly Samples mWorkCpu = new();
    EngineContext? mContext;
    RaylibRenderer? mRenderer;
    IEnumerator<Vector2>? mFinger;
    Phase mPhase;
    int mPhaseFrames;
    long mLastStep;
    TimeSpan mCpuAtStart;
    TimeSpan mCpu;
    double mWallSeconds;
    int mFramesOutsideCountdown;
    string mLevelName = "";
    int mSteps;
    double mStartMilliseconds = double.NaN;

    public WindowScript(List<Vector2>? stroke, int framesToMeasure, string? shotPath)
    {
        mStroke = stroke;
        mFramesToMeasure = framesToMeasure;
        mShotPath = shotPath;
    }

    public void Attach(EngineContext context, RaylibRenderer renderer)
    {
        mContext = context;
        mRenderer = renderer;
    }

    public float FrameTime => 1f / 60f;

    public IEnumerable<string?> Frames(EngineContext context)
    {
        while (Step(context))
            yield return null;
    }

    bool Step(EngineContext context)
    {
        long now = Stopwatch.GetTimestamp();
        // The director is asked before each frame: the second time, the first frame is on the screen.
        if (++mSteps == 2)
            mStartMilliseconds = ProcessClock.SinceStart();
        var manager = RunningLevel.Manager(context);
        mPhaseFrames++;
        switch (mPhase)
        {
            case Phase.Booting:
                if (manager?._currentLevel == null || Camera.Main == null)
                    mPhaseFrames = 0;
                else if (mPhaseFrames >= BootFrames)
                {
                    mLevelName = manager._currentLevel.Name;
                    var stroke = new Stroke(mStroke ?? HintStroke(manager), FingerStep);
                    mFinger = stroke.Frames(context, () => DrawnVertices(manager) >= BusyLevelBench.LineVertices).GetEnumerator();
                    mFinger.MoveNext();
                    Enter(Phase.Drawing);
                }
                break;
            case Phase.Drawing:
                // The gesture feeds each frame's input, through the hold and the lift.
                if (!mFinger!.MoveNext())
                    Enter(Phase.Settling);
                break;
            case Phase.Settling:
                if (mPhaseFrames >= SettleFrames)
                {
                    mCpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                    Enter(Phase.Measuring);
                }
                break;
            case Phase.Measuring:
                // From the last frame's start to this one: all of its work, as nothing waits.
                mWholeFrames.Add(Stopwatch.GetElapsedTime(mLastStep, now).TotalMicroseconds);
                mWorkTimes.Add(mRenderer!.LastFrameMilliseconds * 1000.0);
                mWorkCpu.Add(mRenderer.LastFrameCpuMilliseconds * 1000.0);
                if (manager == null || !manager._isDrawnCompleted || manager.gameStage != GameStage.playing)
                    mFramesOutsideCountdown++;
                mWallSeconds += Stopwatch.GetElapsedTime(mLastStep, now).TotalSeconds;
                if (mWholeFrames.Count >= mFramesToMeasure)
                {
                    mCpu = Process.GetCurrentProcess().TotalProcessorTime - mCpuAtStart;
                    SaveShot();
                    return false;
                }
                break;
        }
        mLastStep = now;
        return true;
    }

    /// <summary>From process start to the first frame on the screen, in milliseconds.</summary>
    public double StartMilliseconds => mStartMilliseconds;

    /// <summary>The 99th percentile of the host's work per frame, in µs.</summary>
    public double WorkP99 => mWorkTimes.P99;

    /// <summary>The 99th percentile of the main thread's CPU time over the same span, in µs.</summary>
    public double CpuP99 => mWorkCpu.P99;

    public void Report()
    {
        if (mWholeFrames.Count == 0)
        {
            Console.WriteLine("The window closed before any frame was measured.");
            return;
        }
        Console.WriteLine($"Window on '{mLevelName}', no vsync, unthrottled: {mWholeFrames.Count} frames during the countdown "
            + $"({mFramesOutsideCountdown} of them outside it), {mWholeFrames.Count / mWallSeconds:F0} frames per second.");
        Console.WriteLine($"  start-up    {mStartMilliseconds:F0} ms from process start to the first frame on the screen");
        Console.WriteLine($"  whole frame {mWholeFrames.Describe("µs")}");
        Console.WriteLine($"  host work   {mWorkTimes.Describe("µs")}  (input, update, drawing the view, up to the swap)");
        Console.WriteLine($"  host CPU    {mWorkCpu.Describe("µs")}  (the main thread's CPU time over the same span)");
        Console.WriteLine($"  process CPU {mCpu.TotalMicroseconds / mWholeFrames.Count:F0} µs per frame, all threads (a software renderer draws on its own threads)");
    }

    // The last frame shown, to check what was measured.
    void SaveShot()
    {
        if (mShotPath == null)
            return;
        var png = mContext!.Platform.FrameCapture.CapturePng();
        if (png == null)
            Console.Error.WriteLine("The frame could not be captured.");
        else
            File.WriteAllBytes(mShotPath, png);
    }

    void Enter(Phase phase)
    {
        mPhase = phase;
        mPhaseFrames = 0;
    }

    static int DrawnVertices(GameManager? manager) =>
        manager?._currentLevel?.GetComponentInChildren<DrawingManager>()?.newVerticies_.Count ?? 0;

    // The level's hint stroke in world units; without one, a plank across the upper middle of the view.
    static List<Vector2> HintStroke(GameManager manager) =>
        (RunningLevel.Controller(manager) is { } level ? RunningLevel.HintStroke(level) : null) ?? [new(-2f, 1.5f), new(2f, 1.5f)];
}
