using System.Runtime.InteropServices;

namespace Inkguard.Desktop;

/// <summary>
/// Tells whether a window can be opened, and keeps the display from resetting while one opens. Opening a
/// window with no X display, or on one without OpenGL, crashes the native library outright, so the host
/// asks first. An X server whose last client leaves resets itself and refuses connections for a moment; a
/// window opened in that moment crashes the same way. So the probe retries for a short while, and
/// <see cref="Hold"/> stays connected until the window has its own connection.
/// </summary>
public static class DisplayProbe
{
    const int Attempts = 20;
    static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(25);

    const string NoDisplay = "No display found: run with --headless, or set DISPLAY";
    const string NoOpenGl = "The display has no OpenGL (GLX): run with --headless, or on a display with OpenGL";

    public static bool HasDisplay() => HasDisplay(out _);

    public static bool HasDisplay(out string problem)
    {
        using var hold = Hold(out problem);
        return hold != null;
    }

    /// <summary>
    /// A connection to the display, kept until disposed; null when no window can open there, with
    /// <paramref name="problem"/> saying why (empty otherwise).
    /// </summary>
    public static Connection? Hold(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new Connection(IntPtr.Zero);
        problem = NoDisplay;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return null;
        try
        {
            IntPtr connection = Open(display);
            if (connection == IntPtr.Zero)
                return null;
            var hold = new Connection(connection);
            if (XQueryExtension(connection, "GLX", out _, out _, out _) != 0)
            {
                problem = "";
                return hold;
            }
            hold.Dispose();
            problem = NoOpenGl;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static IntPtr Open(string display)
    {
        for (int attempt = 1; ; attempt++)
        {
            // The name is passed on, so that the answer follows this process's view of DISPLAY.
            IntPtr connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero || attempt == Attempts)
                return connection;
            Thread.Sleep(RetryPause);
        }
    }

    public sealed class Connection(IntPtr display) : IDisposable
    {
        IntPtr mDisplay = display;

        /// <summary>The size of the display's default screen in pixels (every monitor of it together); zero when unknown.</summary>
        public (int Width, int Height) ScreenSize
        {
            get
            {
                if (mDisplay == IntPtr.Zero)
                    return (0, 0);
                int screen = XDefaultScreen(mDisplay);
                return (XDisplayWidth(mDisplay, screen), XDisplayHeight(mDisplay, screen));
            }
        }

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

    [DllImport("libX11.so.6")]
    static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
