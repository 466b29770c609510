using System.Runtime.InteropServices;

namespace Inkguard.Desktop;

/// <summary>
/// OpenGL's glFlush, which raylib does not wrap: hands the draws queued so far to the driver without waiting
/// for them. Where no GL library can be found it does nothing.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> sFlush = Find();

    public static void Now()
    {
        if (sFlush != null)
            sFlush();
    }

    static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
