using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Tests.Desktop;

/// <summary>
/// The steps window directors are made of: frames for a stretch of game time, and a tap through the pointer;
/// and the shipped game played by a director in a hidden window.
/// </summary>
static class DirectorSteps
{
    /// <summary>
    /// Runs the shipped game in a hidden, unthrottled window under <paramref name="director"/>, on a store in memory
    /// and the local services <paramref name="local"/> makes (quiet ones without it); returns the window's exit code.
    /// </summary>
    public static int RunShippedGame(IWindowDirector director, Func<LocalServiceSet>? local = null) =>
        WindowHost.Run(
            new WindowOptions { Hidden = true, Director = director, TargetFps = 0, VSync = false, Art = GameArt.TakeWindowArt },
            services =>
            {
                var platform = services.Platform(new MemoryPreferenceStore(), local?.Invoke());
                var context = new EngineContext(new EngineOptions { ContentRoot = PlayOptions.ShippedContent, Platform = platform });
                GameBoot.Install(context, GameSounds.Silent, startLevel: null);
                return context;
            });

    public static IEnumerable<string?> Seconds(double seconds, float frameTime)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds / frameTime); i++)
            yield return null;
    }

    // A press and a release at the button's middle, where the pointer reaches it.
    public static IEnumerable<string?> Tap(EngineContext context, string name)
    {
        var button = context.FindObject(name)?.GetComponent<Button>();
        if (button == null || !UIRaycaster.TryGetTapPoint(button, out var point))
            throw new InvalidOperationException($"'{name}' cannot be tapped");
        context.Input.FeedPointerDown(point);
        yield return null;
        context.Input.FeedPointerUp();
        yield return null;
    }
}
