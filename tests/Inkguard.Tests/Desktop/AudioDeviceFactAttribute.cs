using Raylib_cs;

namespace Inkguard.Tests.Desktop;

/// <summary>
/// A test that plays through the real sound device: skipped, with the reason shown, when there is none
/// (CI gives it a silent one through its .asoundrc).
/// </summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    static readonly Lazy<bool> sReady = new(() =>
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready)
            Raylib.CloseAudioDevice();
        return ready;
    });

    public AudioDeviceFactAttribute()
    {
        if (!sReady.Value)
            Skip = "No sound device: run the tests through .ci/run, whose home gives a silent one, to include the device tests.";
    }
}
