/*
 * Boots the shipped game through PlayRun and checks that the switches kept in the preferences
 * drive both the settings rows and the motion on screen. The first test opens the settings panel,
 * taps a row and compares the knob's sprite with the stored number. The other two write the
 * reduced-motion key straight into the preferences, then run frame by frame and measure what
 * moves. Each case boots and disposes its own run, so a switch stored by one is not set up for the
 * next.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>The settings rows of the game's own switches, and reduced motion holding the screens still.</summary>
public sealed class ExtraSwitchesTests
{
    [Theory]
    [InlineData("GhostLineButton", Switches.GHOST_LINE, true)]
    [InlineData("ReducedMotionButton", Switches.REDUCED_MOTION, false)]
    [InlineData("FocusPauseButton", Switches.PAUSE_ON_FOCUS_LOSS, true)]
    [InlineData("ColourSafeButton", Switches.COLOUR_SAFE, false)]
    public void EachRowShowsItsDefaultAndATapStoresTheOtherState(string button, string key, bool byDefault)
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));
        UINavigation.Instance!.SettingClick(run.Context.FindObject("SettingButton")!);
        run.Host.RunSeconds(0.5);
        var knob = run.Context.FindObject(button)!.GetComponent<Image>()!;
        Assert.Equal(byDefault ? SettingPanel.OnSprite : SettingPanel.OffSprite, knob.Sprite);
        // A missing key stands for the default, so opening the panel must show the state without
        // storing it.
        Assert.False(run.Context.Preferences.HasKey(key));

        run.Click(button);

        // The fallback of -1 tells a missing key from a stored 0. A row on by default goes to 0,
        // one off by default to 1.
        Assert.Equal(byDefault ? 0 : 1, run.Context.Preferences.GetInt(key, -1));
        Assert.Equal(byDefault ? SettingPanel.OffSprite : SettingPanel.OnSprite, knob.Sprite);
        Assert.Equal(!byDefault, Switches.IsOn(run.Context.Preferences, key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionHoldsThePulsingPlayButtonAtRest(bool reduced)
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));
        run.Context.Preferences.SetInt(Switches.REDUCED_MOTION, reduced ? 1 : 0);
        var play = run.Context.FindObject("PlayButton")!.Transform;
        var scales = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            run.Host.RunFrame();
            scales.Add(play.LocalScale.X);
        }
        // At rest means a single distinct scale of exactly 1 over 120 frames. The unreduced case
        // must fail that condition, which proves that the button does pulse.
        Assert.Equal(reduced, scales.Count == 1 && scales.Contains(1f));
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 10)]
    public void ReducedMotionCoversAMoveBetweenScreensInHalfTheFrames(bool reduced, int frames)
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));
        run.Context.Preferences.SetInt(Switches.REDUCED_MOTION, reduced ? 1 : 0);
        run.Host.RunSeconds(0.5);
        var fade = UINavigation.Instance!.fadePanel!;

        run.Click("SelectLevelButton");
        // Frames after the click's own that end with the cover up.
        int covered = 0;
        // The limit of 200 ends the loop if the cover never comes down; the count then fails the
        // comparison below instead of hanging the test.
        while (fade.ActiveSelf && covered < 200)
        {
            covered++;
            run.Host.RunFrame();
        }
        Assert.Equal(frames, covered);
        Assert.True(run.Context.FindObject("BackSelectLevelButton") != null);
    }
}
