using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Game.Synth;

namespace Inkguard.Play;

/// <summary>
/// The game's clips by sound slot: the synthesised ones for the window, or silent clips of the same lengths
/// for headless runs. Each set is made once per process (tests start many runs).
/// </summary>
public static class GameSounds
{
    static readonly Lazy<Dictionary<string, AudioClip>> sAudible = new(() => Convert(SoundBank.Build(), audible: true), LazyThreadSafetyMode.ExecutionAndPublication);

    static readonly Lazy<Dictionary<string, AudioClip>> sSilent = new(
        () => sAudible.IsValueCreated ? Silence(sAudible.Value) : Convert(SoundBank.Measure(), audible: false),
        LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyDictionary<string, AudioClip> Audible => sAudible.Value;

    public static IReadOnlyDictionary<string, AudioClip> Silent => sSilent.Value;

    /// <summary>Starts synthesising the audible clips on the thread pool.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(static _ => _ = sAudible.Value);

    /// <summary>Fills the scene's sound controller from these clips.</summary>
    public static void Bind(IReadOnlyDictionary<string, AudioClip> clips)
    {
        var controller = SoundController.Instance;
        if (controller != null)
            SoundBankBinding.Bind(controller, slot => clips.GetValueOrDefault(slot));
    }

    static Dictionary<string, AudioClip> Convert(SoundBank bank, bool audible)
    {
        var clips = new Dictionary<string, AudioClip>(bank.Clips.Count, StringComparer.Ordinal);
        foreach (var pcm in bank.Clips)
            clips[pcm.Name] = audible ? ToSamples(pcm) : AudioClip.Silent(pcm.Name, (float)pcm.Length);
        return clips;
    }

    static Dictionary<string, AudioClip> Silence(Dictionary<string, AudioClip> audible)
    {
        var clips = new Dictionary<string, AudioClip>(audible.Count, StringComparer.Ordinal);
        foreach (var (name, clip) in audible)
            clips[name] = AudioClip.Silent(name, clip.Length);
        return clips;
    }

    static AudioClip ToSamples(PcmClip pcm) => AudioClip.FromSamples(pcm.Name, pcm.ToFloats(), 1, pcm.SampleRate);
}
