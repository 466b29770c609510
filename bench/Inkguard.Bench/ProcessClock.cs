using System.Diagnostics;

namespace Inkguard.Bench;

internal static class ProcessClock
{
    /// <summary>Milliseconds since this process started (the system keeps the start to about 10 ms).</summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
