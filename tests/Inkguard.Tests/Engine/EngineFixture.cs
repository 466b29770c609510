/*
 * Ties a host and its log together for one test, which holds the fixture in a using so that
 * Dispose ends the engine.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

/// <summary>A fresh headless engine with a captured log.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(int seed = 1)
    {
        // The sink is attached before the host exists, so messages from the host's construction
        // are captured too.
        Log = new EngineLog();
        Log.AddSink(Captured);
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log });
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public EngineLog Log { get; }

    public MemoryLogSink Captured { get; } = new();

    public void Dispose() => Host.Dispose();
}
