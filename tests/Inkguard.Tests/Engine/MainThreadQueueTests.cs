/*
 * Drives the engine's main-thread queue: callbacks are handed over with Post, from other threads
 * or from the test itself, and run when a frame is run or when Drain is called directly. Each test
 * builds its own EngineFixture and steps it by hand on the test's thread. The callbacks write to
 * captured locals, which the assertions read once the last frame or drain has returned.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

public sealed class MainThreadQueueTests
{
    // Notes in Update whether the work posted for this frame has already run.
    sealed class UpdateProbe : Component
    {
        public Func<bool> WorkDone = () => false;
        public readonly List<bool> Seen = new();

        protected internal override void Update() => Seen.Add(WorkDone());
    }

    [Fact]
    public void WorkPostedFromSeveralThreadsDuringPlayRunsOnTheMainThreadOnceEachInPostingOrder()
    {
        const int Posters = 4;
        const int PostsEach = 2000;
        const int Batch = 200;
        using var engine = new EngineFixture();
        long framesRun = 0;
        int mainThread = Environment.CurrentManagedThreadId;
        // A plain list without a lock, which works only if the callbacks all run on one thread.
        var ran = new List<(int Poster, int Index, int Thread, long Frame)>();
        var posters = new Thread[Posters];
        for (int p = 0; p < Posters; p++)
        {
            // The lambda would otherwise capture the loop variable itself, and a thread that
            // starts late could read a later p, even 4.
            int poster = p;
            posters[p] = new Thread(() =>
            {
                for (int i = 0; i < PostsEach; i++)
                {
                    int index = i;
                    engine.Context.MainThread.Post(() => ran.Add((poster, index, Environment.CurrentManagedThreadId, engine.Context.Time.FrameCount)));
                    // Each batch waits for a frame, so that the posting spans frames however the threads are scheduled.
                    if (i % Batch == Batch - 1)
                    {
                        // The wait ends because the loop below keeps running frames while a poster
                        // is alive, and a waiting poster is alive.
                        long seen = Interlocked.Read(ref framesRun);
                        SpinWait.SpinUntil(() => Interlocked.Read(ref framesRun) != seen);
                    }
                }
            });
        }

        foreach (var poster in posters)
            poster.Start();
        // The game plays on while the posters post.
        while (Array.Exists(posters, t => t.IsAlive))
        {
            engine.Host.RunFrame();
            Interlocked.Increment(ref framesRun);
        }
        // A poster's last batch can arrive after the current frame has emptied the queue, and the
        // poster ends once that frame is counted, so one more frame collects the rest.
        engine.Host.RunFrame();

        Assert.Equal(0, engine.Context.MainThread.Pending);
        Assert.Equal(Posters * PostsEach, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        for (int p = 0; p < Posters; p++)
        {
            // Order is promised per poster only; how the four sequences interleave is left to the
            // scheduler.
            var order = ran.Where(r => r.Poster == p).Select(r => r.Index).ToList();
            Assert.Equal(Enumerable.Range(0, PostsEach), order);
        }
        Assert.True(ran.Select(r => r.Frame).Distinct().Count() >= PostsEach / Batch, "the work did not spread over the frames it was posted in");
    }

    [Fact]
    public void PostedWorkRunsAfterInputIsSampledAndBeforeTheFramesUpdates()
    {
        using var engine = new EngineFixture();
        var probe = new GameObject("probe").AddComponent<UpdateProbe>();
        // This frame still uses the probe's default, which gives the first false in Seen.
        engine.Host.RunFrame();
        bool done = false;
        bool sawPress = false;
        probe.WorkDone = () => done;

        engine.Context.Input.FeedPointerDown(new System.Numerics.Vector2(10f, 10f));
        var poster = new Thread(() => engine.Context.MainThread.Post(() =>
        {
            done = true;
            sawPress = engine.Context.Input.PointerPressedThisFrame;
        }));
        poster.Start();
        // Joining guarantees the work is queued before the frame starts, so it has to run in that
        // very frame.
        poster.Join();
        engine.Host.RunFrame();

        Assert.True(sawPress);
        Assert.Equal(new[] { false, true }, probe.Seen);
    }

    [Fact]
    public void AFailureIsLoggedAndWorkPostedByWorkWaitsForTheNextFrame()
    {
        using var engine = new EngineFixture();
        var queue = engine.Context.MainThread;
        var frames = new List<long>();
        // Queued first, so the test also shows that a throwing callback does not stop the one
        // behind it.
        queue.Post(() => throw new InvalidOperationException("broken callback"));
        queue.Post(() =>
        {
            frames.Add(engine.Context.Time.FrameCount);
            queue.Post(() => frames.Add(engine.Context.Time.FrameCount));
        });

        engine.Host.RunFrame();
        Assert.Single(frames);
        engine.Host.RunFrame();

        // If the outer callback ran in frame 5, the list must read 5, 6.
        Assert.Equal(new[] { frames[0], frames[0] + 1 }, frames);
        Assert.Contains(engine.Captured.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken callback"));
    }

    [Fact]
    public void DrainingNothingAllocatesNothing()
    {
        using var engine = new EngineFixture();
        var queue = engine.Context.MainThread;
        // One real post and drain come first, so that one-time allocations fall outside the
        // measurement.
        queue.Post(() => { });
        queue.Drain();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            queue.Drain();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
