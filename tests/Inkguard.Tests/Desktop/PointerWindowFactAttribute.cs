namespace Inkguard.Tests.Desktop;

/// <summary>A test that plays the window through the X server's own pointer: skipped, with the reason, without Xvfb, xdotool or xwd.</summary>
public sealed class PointerWindowFactAttribute : FactAttribute
{
    public PointerWindowFactAttribute()
    {
        if (VirtualDisplay.ServerPath == null || !XScreen.ToolsPresent)
            Skip = "No Xvfb, xdotool or xwd: install them (as .ci/run does) to include the test that plays the window with the X pointer.";
    }
}
