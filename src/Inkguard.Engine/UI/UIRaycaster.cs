using System.Numerics;

namespace Inkguard.Engine;

/// <summary>Finds what interface element lies under a screen point, the way presses find their target.</summary>
public static class UIRaycaster
{
    // How far inside a corner a tap goes, in the rect's own units.
    const float CornerInset = 2f;

    /// <summary>
    /// The topmost shown object under the point that has a <see cref="UIRect"/> and an enabled image or
    /// label marked as a raycast target, or null.
    /// </summary>
    public static GameObject? Raycast(EngineContext context, Vector2 screenPoint)
    {
        // Presses may be tested every frame: the run's own scratch list saves allocating one.
        var canvases = context.CanvasSearch;
        Canvas.FindRootsInDrawOrder(context, canvases);
        GameObject? hit = null;
        for (int i = 0; i < canvases.Count; i++)
            Visit(canvases[i].Transform, screenPoint, ref hit);
        canvases.Clear();
        return hit;
    }

    /// <summary>
    /// The button a press at the point goes to: the first enabled button on the hit object or above it.
    /// A button that is not interactable still takes the press (and does nothing with it).
    /// </summary>
    public static Button? FindButton(EngineContext context, Vector2 screenPoint)
    {
        var hit = Raycast(context, screenPoint);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button != null && button.Enabled)
                return button;
        }
        return null;
    }

    public static bool IsOverInteractableButton(EngineContext context, Vector2 screenPoint) =>
        FindButton(context, screenPoint)?.IsInteractable == true;

    /// <summary>
    /// A screen point where a press reaches this button: its rect's centre, or, when something above it
    /// covers the centre (a dimmed backdrop under its card), a point just inside one of its corners. False
    /// when the button has no rect or all five points are covered.
    /// </summary>
    public static bool TryGetTapPoint(Button button, out Vector2 screenPoint)
    {
        screenPoint = default;
        var rect = button.GetComponent<UIRect>();
        var context = button.GameObject.Context;
        if (rect == null || context == null)
            return false;
        var min = rect.LocalMin;
        var max = rect.LocalMax;
        var inset = Vector2.Min((max - min) / 2f, new Vector2(CornerInset));
        ReadOnlySpan<Vector2> points =
        [
            (min + max) / 2f,
            min + inset,
            new(max.X - inset.X, min.Y + inset.Y),
            new(min.X + inset.X, max.Y - inset.Y),
            max - inset,
        ];
        foreach (var local in points)
        {
            screenPoint = rect.LocalToScreen(local);
            if (FindButton(context, screenPoint) == button)
                return true;
        }
        return false;
    }

    static void Visit(Transform node, Vector2 screenPoint, ref GameObject? hit)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyPending)
            return;
        var rect = gameObject.GetComponent<UIRect>();
        if (rect != null && IsTarget(gameObject) && rect.ContainsScreenPoint(screenPoint))
            hit = gameObject;
        for (int i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), screenPoint, ref hit);
    }

    static bool IsTarget(GameObject gameObject)
    {
        var image = gameObject.GetComponent<Image>();
        if (image != null && image.Enabled && image.RaycastTarget)
            return true;
        var label = gameObject.GetComponent<TextLabel>();
        return label != null && label.Enabled && label.RaycastTarget;
    }
}
