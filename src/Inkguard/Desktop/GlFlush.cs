namespace Inkguard.Desktop;

/// <summary>
/// OpenGL's glFlush, which raylib does not wrap: hands the draws queued so far to the driver without waiting
/// for them. Where no GL library can be found it does nothing.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> sFlush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public static void Now()
    {
        if (sFlush != null)
            sFlush();
    }
}
