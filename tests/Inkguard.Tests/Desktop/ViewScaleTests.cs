using Inkguard.Desktop;

namespace Inkguard.Tests.Desktop;

public sealed class ViewScaleTests
{
    [Theory]
    // A portrait window on a 1280x1024 or 1080p screen: even fullscreen shows the view under 1280 high.
    [InlineData(460, 819, 1280, 1024, 1f)]
    [InlineData(486, 864, 1920, 1080, 1f)]
    // 1440p: fullscreen shows the view 1440 high, more than the view's 1280.
    [InlineData(648, 1152, 2560, 1440, 1.5f)]
    // A window dragged larger than its monitor's fullscreen view still decides.
    [InlineData(1080, 1920, 1920, 1080, 1.5f)]
    // 4K: 2160 high needs more than 1.5; anything larger gets the largest step.
    [InlineData(1215, 2160, 3840, 2160, 2f)]
    [InlineData(2000, 3600, 7680, 4320, 2f)]
    // A monitor raylib could not size leaves the window alone to decide.
    [InlineData(720, 1280, 0, 0, 1f)]
    [InlineData(730, 1300, 0, 0, 1.5f)]
    public void TheViewIsNeverScaledUpInTheWindowNorFullscreen(int windowWidth, int windowHeight, int monitorWidth, int monitorHeight, float expected)
    {
        Assert.Equal(expected, ViewScale.Pick(windowWidth, windowHeight, monitorWidth, monitorHeight));
    }
}
