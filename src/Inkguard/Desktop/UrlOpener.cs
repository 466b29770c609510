using System.ComponentModel;
using System.Diagnostics;
using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>Opens links with the desktop's own opener, never through a shell: the link is one argument.</summary>
public sealed class UrlOpener : IUrlOpener
{
    EngineLog mLog = new();

    public const string Opener = "xdg-open";

    public static ProcessStartInfo StartInfo(string url) => new(Opener)
    {
        ArgumentList = { url },
        UseShellExecute = false,
        RedirectStandardOutput = false,
        RedirectStandardError = false,
    };

    public void Attach(EngineContext run) => mLog = run.Log;

    public void Open(string url) => Open(url, mLog);

    /// <summary>Starts the opener; a missing opener or a failed start is logged, never thrown.</summary>
    public static bool Open(string url, EngineLog log)
    {
        log.Info($"Open URL {url}");
        try
        {
            using var process = Process.Start(StartInfo(url));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot open '{url}' with {Opener}: {e.Message}");
            return false;
        }
    }
}
