/*
 * Checks when coroutines resume and what ends them. Local iterator functions serve as the routines
 * and note frame numbers or words, which the tests compare after running the host. StartCoroutine
 * runs a routine at once up to its first yield; later steps come as frames run, between the Update
 * and LateUpdate passes, or after LateUpdate for an end-of-frame wait.
 */
using System.Collections;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

public sealed class CoroutineTests
{
    sealed class Runner : Component
    {
    }

    static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    [Theory]
    [InlineData(0.5f, 30)]    // 30 frames of 1/60 s reach 0.5 s exactly.
    [InlineData(0.501f, 31)]
    [InlineData(0.001f, 1)]   // Shorter than a frame: one frame.
    [InlineData(0f, 1)]
    public void WaitResumesOnTheFirstFrameAtOrPastItsEnd(float seconds, int frames)
    {
        using var engine = new EngineFixture();
        var runner = NewRunner();
        engine.Host.RunFrame();
        // If the routine never resumes, the difference below is negative and matches no case.
        long resumedAt = -1;
        long startedAt = engine.Context.Time.FrameCount;
        runner.StartCoroutine(Wait());
        // The five spare frames let a late resume show up as a wrong count.
        engine.Host.RunFrames(frames + 5);
        // For 0.501 s, 30 frames reach only 0.5 s, so the routine resumes on the 31st.
        Assert.Equal(frames, resumedAt - startedAt);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = engine.Context.Time.FrameCount;
        }
    }

    [Fact]
    public void RoutinesRunAfterUpdatesAndEndOfFrameAfterLateUpdates()
    {
        using var engine = new EngineFixture();
        var order = new List<string>();
        var probe = new GameObject("probe").AddComponent<OrderProbe>();
        probe.Order = order;
        engine.Host.RunFrame();
        probe.StartCoroutine(Steps());
        engine.Host.RunFrame();
        Assert.Equal(new[] { "Update", "after one frame", "LateUpdate", "end of frame" }, order);

        IEnumerator Steps()
        {
            // Runs inside StartCoroutine, before the second frame, and so drops what the first
            // frame recorded.
            order.Clear();
            yield return null;
            order.Add("after one frame");
            yield return WaitForEndOfFrame.Instance;
            order.Add("end of frame");
        }
    }

    sealed class OrderProbe : Component
    {
        public List<string> Order = new();
        protected internal override void Update() => Order.Add("Update");
        protected internal override void LateUpdate() => Order.Add("LateUpdate");
    }

    [Fact]
    public void StoppingAndDestroyingEndRoutinesAndNestedRoutinesRunToTheirEnd()
    {
        using var engine = new EngineFixture();
        var runner = NewRunner();
        var log = new List<string>();
        var stopped = runner.StartCoroutine(Forever("stopped"));
        runner.StartCoroutine(Outer());
        engine.Host.RunFrames(2);
        // Ends this routine alone; the other one on the same component goes on ticking.
        runner.StopCoroutine(stopped);
        engine.Host.RunFrames(3);
        Component.Destroy(runner.GameObject);
        engine.Host.RunFrames(3);

        // One entry comes from the start itself and one from each of the two frames before the
        // stop.
        Assert.Equal(3, log.Count(l => l == "stopped"));
        Assert.Equal(new[] { "inner 0", "inner 1", "outer done" }, log.Where(l => l != "stopped" && l != "tick"));
        // Ticks from frame 2 until the object is marked for removal after frame 5: like its tweens, its
        // routines do not act in its last frame.
        Assert.Equal(4, log.Count(l => l == "tick"));

        IEnumerator Forever(string label)
        {
            while (true)
            {
                log.Add(label);
                yield return null;
            }
        }

        IEnumerator Inner()
        {
            for (int i = 0; i < 2; i++)
            {
                log.Add($"inner {i}");
                yield return null;
            }
        }

        IEnumerator Outer()
        {
            // The outer routine waits until the yielded one has ended. "inner 0" is logged at the
            // start and "inner 1" in frame 1; in frame 2 the inner routine ends and the outer one
            // goes on within the same frame, so its first tick falls there.
            yield return Inner();
            log.Add("outer done");
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }
    }
}
