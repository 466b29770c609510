using System.Runtime.InteropServices;

namespace Inkguard.Desktop;

/// <summary>
/// Tells whether a window can be opened, and keeps the display from resetting while one opens. Opening a
/// window with no X display crashes the native library outright, so the host asks first. An X server whose
/// last client leaves resets itself and refuses connections for a moment; a window opened in that moment
/// crashes the same way. So the probe retries for a short while, and <see cref="Hold"/> stays connected
/// until the window has its own connection.
/// </summary>
public static class DisplayProbe
{
    const int Attempts = 20;
    static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(25);

    public static bool HasDisplay()
    {
        using var hold = Hold();
        return hold != null;
    }

    /// <summary>A connection to the display, kept until disposed; null when there is no display.</summary>
    public static IDisposable? Hold()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new Connection(IntPtr.Zero);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return null;
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                // The name is passed on, so that the answer follows this process's view of DISPLAY.
                IntPtr connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero)
                    return new Connection(connection);
                if (attempt == Attempts)
                    return null;
                Thread.Sleep(RetryPause);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    sealed class Connection(IntPtr display) : IDisposable
    {
        IntPtr mDisplay = display;

        public void Dispose()
        {
            if (mDisplay != IntPtr.Zero)
                XCloseDisplay(mDisplay);
            mDisplay = IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
