using Inkguard.Engine;

namespace Inkguard.Tests.Desktop;

/// <summary>The steps window directors are made of: frames for a stretch of game time, and a tap through the pointer.</summary>
static class DirectorSteps
{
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
