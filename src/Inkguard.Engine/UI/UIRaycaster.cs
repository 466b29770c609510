using System.Numerics;

namespace Inkguard.Engine;

/// <summary>Finds what interface element lies under a screen point, the way presses find their target.</summary>
public static class UIRaycaster
{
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
    /// A screen point where a press reaches this button (its rect's centre), or false when the button has
    /// no rect or something above it covers that point.
    /// </summary>
    public static bool TryGetTapPoint(Button button, out Vector2 screenPoint)
    {
        screenPoint = default;
        var rect = button.GetComponent<UIRect>();
        if (rect == null || button.GameObject.Context == null)
            return false;
        screenPoint = rect.ScreenCenter;
        return FindButton(button.GameObject.Context, screenPoint) == button;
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
