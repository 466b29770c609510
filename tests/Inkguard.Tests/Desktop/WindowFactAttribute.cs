using Inkguard.Desktop;

namespace Inkguard.Tests.Desktop;

/// <summary>A test that opens a real window: skipped, with the reason shown, when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.HasDisplay())
            Skip = "No X display: run the tests under xvfb-run (as .ci/run does) to include the window tests.";
    }
}
