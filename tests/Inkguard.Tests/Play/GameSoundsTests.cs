/*
 * Checks how the prepared sound clips share memory and let it go. A helper prepares the audible
 * set, compares its sample arrays and hands back only a weak reference. The test then asks for the
 * silent set, forces a collection and expects the audible one to be dead, while silent clips keep
 * a length without samples.
 */
using System.Runtime.CompilerServices;
using Inkguard.Play;
using Inkguard.Tests.Game.Audio;

namespace Inkguard.Tests.Play;

public sealed class GameSoundsTests
{
    [Fact]
    public void AudibleClipsKeepTheBanksSamplesAndAWindowWithoutADeviceLetsThemGo()
    {
        var prepared = PrepareAndLook(out bool shared, out bool sameSamples);
        Assert.True(shared, "the home and level-list loops should share one array");
        Assert.True(sameSamples, "the audible clip should hold the bank's 16-bit samples");

        var silent = GameSounds.For(audible: false);
        // The first collection may only queue finalizers; the second takes what they kept
        // reachable until they had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(prepared.IsAlive, "the prepared clips are still held");
        Assert.All(silent.Values, clip => Assert.Null(clip.Samples));
        Assert.Equal(BuiltBank.Bank.Find("BGGamePlayMusic")!.Length, silent["BGGamePlayMusic"].Length, 4);
    }

    // Out of line, so that no reference to the clips outlives it on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PrepareAndLook(out bool shared, out bool sameSamples)
    {
        GameSounds.Prepare();
        var audible = GameSounds.Audible;
        shared = ReferenceEquals(audible["BGHomeMusic"].Samples, audible["LevelListMusic"].Samples);
        sameSamples = audible["BeeHit"].Samples.AsSpan().SequenceEqual(BuiltBank.Bank.Find("BeeHit")!.Samples);
        return new WeakReference(audible);
    }
}
