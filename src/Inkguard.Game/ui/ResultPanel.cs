using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Stand-in for the result screen: its next and skip buttons, hidden until the result flow shows them.</summary>
public static class ResultPanel
{
    static readonly System.Numerics.Vector2 ButtonSize = new(300f, 100f);

    public sealed record Parts(GameObject Root, Button NextButton, Button SkipLevelButton);

    public static Parts Build(Transform canvas)
    {
        var root = UINodes.Panel(canvas, "ResultPanel");
        var next = UINodes.Button(root.Transform, "NextButton", "button_next", new(360f, 420f), ButtonSize);
        var skip = UINodes.Button(root.Transform, "SkipLevelButton", "button_skip", new(360f, 300f), ButtonSize);
        root.SetActive(false);
        return new Parts(root, next, skip);
    }
}
