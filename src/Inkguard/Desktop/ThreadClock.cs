using System.Runtime.InteropServices;

namespace Inkguard.Desktop;

/// <summary>
/// CPU time the calling thread has used. Beside a stopwatch it tells a frame's own work from time the thread
/// spent pre-empted, which on a busy machine (or under a software renderer's threads) is most of the noise.
/// </summary>
public static class ThreadClock
{
    const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The thread's CPU time in milliseconds, or NaN where the system does not tell it.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeClock, out var time) != 0)
            return double.NaN;
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }
}
