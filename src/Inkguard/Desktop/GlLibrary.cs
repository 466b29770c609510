using System.Runtime.InteropServices;

namespace Inkguard.Desktop;

/// <summary>The system's OpenGL library, for the few GL calls the drawing library does not wrap.</summary>
public static class GlLibrary
{
    static readonly IntPtr sHandle = Load();

    /// <summary>The address of a GL function; zero where no GL library or no such function can be found.</summary>
    public static IntPtr Export(string function) =>
        sHandle != IntPtr.Zero && NativeLibrary.TryGetExport(sHandle, function, out var address) ? address : IntPtr.Zero;

    static IntPtr Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle))
                return handle;
        }
        return IntPtr.Zero;
    }
}
