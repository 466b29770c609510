using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The pause cover: the dimmed view with "PAUSED" on a ribbon and a line saying how play comes back.</summary>
public static class PausePanel
{
    public static GameObject Build(Transform canvas)
    {
        var root = ScreenStyle.Backdrop(canvas, "PausePanel").GameObject;
        var centre = UINodes.Group(root.Transform, "Content", new(360f, 700f)).Transform;
        ScreenStyle.Ribbon(centre, "Ribbon", Vector2.Zero, 560f, "PAUSED", 64f);
        UINodes.Label(centre, "Hint", new(0f, -120f), new(560f, 50f), 34f, "Come back to the window to play on", Color.White);
        root.SetActive(false);
        return root;
    }
}
