using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The toast: a dark pill near the foot of the view with one white line on it.</summary>
public static class ToastPanel
{
    public static Toast Build(Transform canvas)
    {
        var root = UINodes.Panel(canvas, "ToastPanel");
        var toast = root.AddComponent<Toast>();
        var pill = UINodes.Picture(root.Transform, "Pill", "white", new(360f, 120f), new(640f, 72f));
        toast.pill = pill;
        toast.label = UINodes.Label(pill.Transform, "Text", new(0f, 0f), new(600f, 48f), 32f, "", Color.White);
        return toast;
    }
}
