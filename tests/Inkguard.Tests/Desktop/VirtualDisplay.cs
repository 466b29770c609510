using System.Diagnostics;

namespace Inkguard.Tests.Desktop;

/// <summary>An X server of the test's own on a free display number, started with the given extra arguments.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process mServer;

    public VirtualDisplay(params string[] arguments)
        : this("640x480x24", arguments)
    {
    }

    /// <summary>A server whose one screen is <paramref name="screen"/> (width x height x depth).</summary>
    public VirtualDisplay(string screen, string[] arguments)
    {
        var start = new ProcessStartInfo(ServerPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // The server picks a free number and writes it once it takes connections.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(arguments))
            start.ArgumentList.Add(argument);
        mServer = Process.Start(start)!;
        mServer.BeginErrorReadLine();
        var number = mServer.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("The virtual display did not start.");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Where Xvfb is, or null when this machine has none.</summary>
    public static string? ServerPath { get; } = XScreen.Find("Xvfb");

    public void Dispose()
    {
        if (!mServer.HasExited)
            mServer.Kill();
        mServer.WaitForExit();
        mServer.Dispose();
    }
}
