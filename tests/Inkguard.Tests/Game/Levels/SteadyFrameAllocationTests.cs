using System.Numerics;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Actors;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Levels;

public sealed class SteadyFrameAllocationTests
{
    const int BusyLevel = 9;

    // A wide arch over both dogs of the busy level, its feet on the floor, zigzagging in and out.
    static Stroke WavyDome()
    {
        var points = new List<Vector2> { new(-2.4f, -3.8f) };
        for (int i = 0; i <= 36; i++)
        {
            float angle = MathF.PI - MathF.PI * i / 36;
            float radial = i % 2 == 0 ? -0.55f : 0.55f;
            points.Add(new Vector2((2.6f + radial) * MathF.Cos(angle), -2.9f + (1.8f + radial) * MathF.Sin(angle)));
        }
        points.Add(new Vector2(2.4f, -3.8f));
        return new Stroke(points);
    }

    [Fact]
    public void A_steady_frame_of_the_busy_level_allocates_nothing_outside_the_physics_library()
    {
        using var run = PlayRun.Boot(GameFixture.Options(ActorGame.Content));
        // The services finish starting on threads of their own, in the world's time; their last step (the
        // remote values) lands in some frame. Steady play comes after it.
        var analytics = run.Context.FindObjectOfType<AnalyticsManager>()!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!analytics.RemoteConfigApplied && clock.Elapsed < TimeSpan.FromSeconds(10))
            run.Host.RunFrame();
        run.Play(BusyLevel - 1);
        run.Draw(WavyDome());
        Assert.True(run.Manager._isDrawnCompleted, "the dome did not finish the line");
        // Every hive has let its bees out, the bomb has gone off and the line has settled: from here on
        // the frames only fly and collide.
        run.Host.RunSeconds(6);
        Assert.Equal(GameStage.playing, run.Manager.gameStage);
        Assert.InRange(run.Manager.beeSpawn.Count, 20, 24);

        // Three stretches of frames: garbage made every frame shows in all of them, while a one-off (work
        // handed over from another thread) spoils one at most.
        var physics = run.Context.Physics;
        var ours = new long[3];
        for (int stretch = 0; stretch < ours.Length; stretch++)
        {
            long library = physics.LibraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.RunFrames(40);
            ours[stretch] = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - library);
        }

        Assert.Equal(GameStage.playing, run.Manager.gameStage);
        Assert.True(ours.Min() == 0, $"bytes allocated by our code in three stretches of 40 steady frames: {string.Join(", ", ours)}");
    }
}
