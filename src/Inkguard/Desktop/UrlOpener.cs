using System.ComponentModel;
using System.Diagnostics;
using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// Opens links with the desktop's own opener, never through a shell: the link is one argument. The opener
/// runs on its own; each link gives one log line, once the opener has said whether anything took the link,
/// and what the opener prints goes nowhere.
/// </summary>
public sealed class UrlOpener(string opener = UrlOpener.Opener) : IUrlOpener
{
    public const string Opener = "xdg-open";

    EngineLog mLog = new();

    public static ProcessStartInfo StartInfo(string url, string opener = Opener) => new(opener)
    {
        ArgumentList = { url },
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        RedirectStandardInput = true,
    };

    public void Attach(EngineContext run) => mLog = run.Log;

    public void Open(string url) => Open(url, mLog, opener);

    /// <summary>Starts the opener without waiting for it; a missing opener, a failed start or no handler is logged, never thrown.</summary>
    public static void Open(string url, EngineLog log, string opener = Opener)
    {
        Process? process = null;
        try
        {
            process = new Process { StartInfo = StartInfo(url, opener), EnableRaisingEvents = true };
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            // An opener that ends at once can report before its streams are set up here: it waits for them,
            // so the process is not let go while this thread still uses it.
            var starting = new object();
            process.Exited += (_, _) =>
            {
                int code;
                lock (starting)
                {
                    code = process.ExitCode;
                    process.Dispose();
                }
                if (code == 0)
                    log.Info($"Opened URL {url}");
                else
                    log.Warning($"Nothing on this desktop opens '{url}' ({opener} exited with code {code}).");
            };
            lock (starting)
            {
                process.Start();
                process.StandardInput.Close();
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            process?.Dispose();
            log.Warning($"Cannot open '{url}': no {opener} on this desktop ({e.Message}).");
        }
    }
}
