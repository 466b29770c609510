using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game.Synth;
using Inkguard.Tests.Engine;
using Inkguard.Tests.Game.Audio;
using Raylib_cs;

namespace Inkguard.Tests.Desktop;

/// <summary>The sound device is one per process, like the window: these take turns with the window tests.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class RaylibAudioBackendTests
{
    [AudioDeviceFact]
    public void TwelveHitsAtOnceLeaveTheDeviceMixUnderTheCeiling()
    {
        OnDevice(backend =>
        {
            // Hooked in after the backend's limiter, so it hears what the device gets.
            Raylib.AttachAudioMixedProcessor(&Listen);
            try
            {
                PlayTwelveHits(backend);
            }
            finally
            {
                Raylib.DetachAudioMixedProcessor(&Listen);
            }
        });

        double peak = Decibels.FromGain(Volatile.Read(ref sPeak));
        Assert.InRange(peak, -12, MasterLimiter.CeilingDb);
    }

    static void PlayTwelveHits(RaylibAudioBackend backend)
    {
        var voices = new List<(AudioSource, AudioClip)>();
        foreach (string hit in new[] { "BeeHit", "BeeHitDog", "DogHitenemy", "BombExplosion" })
        {
            var clip = AudioClip.FromSamples(hit, BuiltBank.Bank.Find(hit)!.Samples, 1, SoundBank.SampleRate);
            for (int i = 0; i < 3; i++)
                voices.Add((new GameObject(hit).AddComponent<AudioSource>(), clip));
        }
        // The silent device runs far faster than real time: a first round loads every voice, so
        // that the second starts them within microseconds of each other.
        for (int round = 0; round < 2; round++)
        {
            foreach (var (source, clip) in voices)
                backend.Play(source, clip, 0f, 1f, false);
        }
        Thread.Sleep(600);
    }

    // A clip's further voices share its first voice's device buffer: each must still start, stop and be
    // unloaded on its own, whichever of them was loaded first.
    [AudioDeviceFact]
    public void VoicesOfOneClipPlayAndStopApart()
    {
        OnDevice(backend =>
        {
            // Long enough to outlast the checks on a silent device, which plays far faster than real time.
            var tone = new short[30 * SoundBank.SampleRate];
            for (int i = 0; i < tone.Length; i++)
                tone[i] = (short)(i % 100 * 40);
            var clip = AudioClip.FromSamples("tone", tone, 1, SoundBank.SampleRate);
            var first = new GameObject("first").AddComponent<AudioSource>();
            var second = new GameObject("second").AddComponent<AudioSource>();
            var third = new GameObject("third").AddComponent<AudioSource>();
            backend.Play(first, clip, 0f, 1f, false);
            backend.Play(second, clip, 0f, 1f, false);
            backend.Stop(first);
            Assert.Equal((false, true), (backend.IsPlaying(first) ?? false, backend.IsPlaying(second) ?? false));

            // The first voice, back in the pool, plays again beside the one that shares its buffer.
            backend.Play(third, clip, 0f, 1f, false);
            Assert.Equal((true, true), (backend.IsPlaying(second) ?? false, backend.IsPlaying(third) ?? false));
        });
    }

    // The process's one sound device, opened for a backend and closed after it, whatever the test does.
    static void OnDevice(Action<RaylibAudioBackend> play)
    {
        using var engine = new EngineFixture();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        var backend = new RaylibAudioBackend();
        try
        {
            play(backend);
        }
        finally
        {
            backend.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    static double sPeak;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Listen(void* buffer, uint frames)
    {
        foreach (float sample in new Span<float>(buffer, (int)frames * 2))
            sPeak = Math.Max(sPeak, Math.Abs(sample));
    }
}
