namespace Inkguard.Tests.Desktop;

/// <summary>A test that starts an X server of its own: skipped, with the reason shown, when there is no Xvfb.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (VirtualDisplay.ServerPath == null)
            Skip = "No Xvfb: install it (as .ci/run does) to include the tests that start their own X server.";
    }
}
