/*
 * Plays the shipped game in a real window with a scripted director and checks how local ads open,
 * close and reward the player. The test opens a local service set with fixed knobs and hands it
 * with the director to DirectorSteps. The director's Frames method then drives the game one
 * yielded frame at a time, noting what it sees in Seen and naming a file whenever a picture is
 * wanted. Once the window run has returned, the test compares the notes in order and reads one of
 * the pictures back from disk. The steps depend on each other's timing and screens, so moving or
 * shortening one can break those after it.
 */
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Raylib_cs;

namespace Inkguard.Tests.Desktop;

/// <summary>The local ad network's ads in the real window, tapped through the pointer, with pictures of each for the eye.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdWindowTests
{
    /// <summary>
    /// Shared by the director's FrameTime and its Seconds helper, so a wait of one second is
    /// counted in frames of the length the director reports.
    /// </summary>
    const float FrameTime = 1f / 60f;

    // Loses the first level, waits for the interstitial over the result, closes it once its button shows,
    // then skips the level with a rewarded video watched to its end. Shots of each ad go to the folder.
    sealed class AdDirector(string shots) : IWindowDirector
    {
        /// <summary>
        /// Filled in the order of play and compared as a whole list, so a new, dropped or reordered
        /// note must be matched in the test's expected list.
        /// </summary>
        public readonly List<string> Seen = new();

        public float FrameTime => AdWindowTests.FrameTime;

        static IEnumerable<string?> Seconds(double seconds) => DirectorSteps.Seconds(seconds, AdWindowTests.FrameTime);

        static IEnumerable<string?> Tap(EngineContext context, string name) => DirectorSteps.Tap(context, name);

        public bool DrawsOnlyShots => true;

        /// <summary>
        /// A yielded null lets a frame pass with no picture, while a yielded path asks for a
        /// picture under that name.
        /// </summary>
        public IEnumerable<string?> Frames(EngineContext context)
        {
            // The cast holds because the test supplies the services from LocalServiceSet; another
            // ad network would fail here.
            var network = (LocalAdNetwork)context.Platform.AdNetwork;
            context.Preferences.SetInt(RemoteConfigKeys.REMOTE_ADS_INTER_TIME, 0);
            foreach (var frame in Seconds(1))
                yield return frame;
            UINavigation.Instance!.StartLevelNow(0);
            foreach (var frame in Seconds(0.5))
                yield return frame;
            GameManager.Instance!.Lose();
            // Gives up after 300 frames, which is 5 seconds, so an ad that never opens leaves an
            // empty format in the next note and fails the comparison instead of hanging the run.
            for (int i = 0; i < 300 && network.Screen == null; i++)
                yield return null;
            Seen.Add($"over the result: {network.Screen?.Format}");
            foreach (var frame in Seconds(1))
                yield return frame;
            yield return Path.Combine(shots, "interstitial-waiting.png");
            Seen.Add($"close shown after 1 s: {Shown(context, "AdCloseButton")}");
            foreach (var frame in Seconds(2.1))
                yield return frame;
            yield return Path.Combine(shots, "interstitial.png");
            // The waits of 1 and 2.1 seconds add up to just over 3, by which time the close button
            // must have appeared.
            Seen.Add($"close shown after 3 s: {Shown(context, "AdCloseButton")}");
            foreach (var frame in Tap(context, "AdCloseButton"))
                yield return frame;
            // The result's skip button pops in a second after the result shows, and play stood still under the ad.
            foreach (var frame in Seconds(2.5))
                yield return frame;
            Seen.Add($"closed: {network.Screen == null}");
            yield return Path.Combine(shots, "banner.png");

            foreach (var frame in Tap(context, "SkipLevelButton"))
                yield return frame;
            foreach (var frame in Seconds(2))
                yield return frame;
            Seen.Add($"video: {network.Screen?.Format}");
            yield return Path.Combine(shots, "rewarded.png");
            // Tapping close while the video is still running brings up a choice rather than
            // closing it, so the script taps the keep-watching button, waits, and taps close a
            // second time.
            foreach (var frame in Tap(context, "AdCloseButton"))
                yield return frame;
            yield return Path.Combine(shots, "rewarded-confirm.png");
            foreach (var frame in Tap(context, "AdKeepWatchingButton"))
                yield return frame;
            foreach (var frame in Seconds(3.5))
                yield return frame;
            foreach (var frame in Tap(context, "AdCloseButton"))
                yield return frame;
            foreach (var frame in Seconds(1.5))
                yield return frame;
            // The level index counts from zero, so index 1 is noted as level 2. The default of -1
            // would show that no stars were stored for the skipped level.
            Seen.Add($"skipped to level {GameManager.Instance!._currentLevelIndex + 1}, level 1 stars {context.Preferences.GetInt("level_0", -1)}");
        }

        static bool Shown(EngineContext context, string name) => context.FindObject(name) != null;
    }

    [WindowFact]
    public void AnInterstitialOverTheResultClosesFromItsLateButtonAndAWatchedVideoSkipsTheLevel()
    {
        using var folder = new TempFolder();
        // With the variable set, the pictures outlive the test; otherwise they go into the
        // temporary folder.
        string shots = Environment.GetEnvironmentVariable("INKGUARD_AD_SHOTS") ?? folder.File("shots");
        Directory.CreateDirectory(shots);
        var director = new AdDirector(shots);
        // Equal latency bounds leave no spread in the delay, and fill rates of 1 keep the run from
        // depending on a request that goes unfilled.
        var knobs = new ServiceKnobs { LatencyMin = 0.2, LatencyMax = 0.2, InterstitialFillRate = 1, RewardedFillRate = 1, BannerFillRate = 1 };
        int code = DirectorSteps.RunShippedGame(director, () => LocalServiceSet.Open(folder.File("data"), new EngineLog(), knobs: knobs));

        Assert.Equal(0, code);
        Assert.Equal(
            ["over the result: Interstitial", "close shown after 1 s: False", "close shown after 3 s: True", "closed: True", "video: RewardedVideo", "skipped to level 2, level 1 stars 1"],
            director.Seen);
        // The house ad covers the result: the card's cream fills the middle of the view.
        var image = Raylib.LoadImage(Path.Combine(shots, "interstitial.png"));
        try
        {
            var middle = Raylib.GetImageColor(image, 360, 870);
            Assert.True(middle.R > 230 && middle.G > 220 && middle.B > 190, $"the card is not under the middle: {middle.R},{middle.G},{middle.B}");
        }
        finally
        {
            // The image's pixels are native memory that the garbage collector does not free, so
            // they are released even when the colour check fails.
            Raylib.UnloadImage(image);
        }
    }
}
