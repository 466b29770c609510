using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Plays a replay's frames into a run, from the start of its level: <see cref="Start"/> puts the run's random
/// source and physics where the attempt found them, starts the level and hands the run the recorded frames.
/// </summary>
public sealed class ReplayPlayback : IFramePlayback
{
    readonly Replay mReplay;
    int mFrame;
    int mSample;
    PointerSample mRest;

    ReplayPlayback(Replay replay)
    {
        mReplay = replay;
        mRest = new PointerSample(0, false, false, false, replay.StartPointer);
    }

    /// <summary>Frames played so far.</summary>
    public int Frame => mFrame;

    /// <summary>Starts the replay's level now (between frames, or from a routine as the screens do) and plays it from the next frame.</summary>
    public static ReplayPlayback Start(EngineContext run, GameManager manager, Replay replay)
    {
        var playback = new ReplayPlayback(replay);
        run.StartPlayback(playback);
        run.Random.Restore(replay.Seed, replay.RandomDraws);
        run.PhysicsLag = replay.PhysicsLag;
        manager.Play(replay.LevelIndex, true);
        return playback;
    }

    public bool TryNext(out PlaybackFrame frame)
    {
        if (mFrame >= mReplay.FrameCount)
        {
            frame = default;
            return false;
        }
        float deltaTime = mReplay.FrameTimes[mFrame];
        mFrame++;
        var samples = mReplay.Samples;
        if (mSample < samples.Count && samples[mSample].Frame == mFrame)
        {
            var sample = samples[mSample++];
            frame = sample.ToFrame(deltaTime);
            mRest = sample with { Pressed = false, Held = false, Released = false };
        }
        else
        {
            frame = mRest.ToFrame(deltaTime);
        }
        return true;
    }
}
