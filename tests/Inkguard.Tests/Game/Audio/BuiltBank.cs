using Inkguard.Game.Synth;

namespace Inkguard.Tests.Game.Audio;

/// <summary>The sound bank, built once for every test that listens to it.</summary>
internal static class BuiltBank
{
    static readonly Lazy<SoundBank> sBank = new(SoundBank.Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SoundBank Bank => sBank.Value;
}
