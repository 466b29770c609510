using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Game.Synth;

namespace Inkguard.Play;

/// <summary>
/// The game's clips by sound slot: the synthesised ones for the window, or silent clips of the same lengths
/// for headless runs. Each set is made once per process (tests start many runs); the synthesised set is let
/// go again by a window that finds no sound device.
/// </summary>
public static class GameSounds
{
    static readonly object sGate = new();
    static Task<Dictionary<string, AudioClip>>? sAudible;

    static readonly Lazy<Dictionary<string, AudioClip>> sSilent = new(
        () => Made() is { } audible ? Silence(audible) : Convert(SoundBank.Measure(), audible: false),
        LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyDictionary<string, AudioClip> Audible => Start().GetAwaiter().GetResult();

    public static IReadOnlyDictionary<string, AudioClip> Silent => sSilent.Value;

    /// <summary>Starts synthesising the audible clips on the thread pool.</summary>
    public static void Prepare() => Start();

    /// <summary>
    /// The clips of a window run: the audible ones when it has a sound device, else the silent ones, and
    /// then the audible clips prepared for it (a few megabytes of samples) are not kept.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> For(bool audible)
    {
        if (audible)
            return Audible;
        var silent = Silent;
        lock (sGate)
            sAudible = null;
        return silent;
    }

    /// <summary>Fills the scene's sound controller from these clips.</summary>
    public static void Bind(IReadOnlyDictionary<string, AudioClip> clips)
    {
        var controller = SoundController.Instance;
        if (controller != null)
            SoundBankBinding.Bind(controller, slot => clips.GetValueOrDefault(slot));
    }

    static Task<Dictionary<string, AudioClip>> Start()
    {
        lock (sGate)
            return sAudible ??= Task.Run(static () => Convert(SoundBank.Build(), audible: true));
    }

    // The audible set if it is finished already.
    static Dictionary<string, AudioClip>? Made()
    {
        lock (sGate)
            return sAudible is { IsCompletedSuccessfully: true } made ? made.Result : null;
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

    // The bank's own samples, not a copy: clips made from one recipe (the home and level-list loops) share them.
    static AudioClip ToSamples(PcmClip pcm) => AudioClip.FromSamples(pcm.Name, pcm.Samples, 1, pcm.SampleRate);
}
