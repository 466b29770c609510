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
        var canvases = RootCanvasesInDrawOrder(context);
        GameObject? hit = null;
        foreach (var canvas in canvases)
            Visit(canvas.Transform, screenPoint, ref hit);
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

    /// <summary>Whether any raycast target of the interface lies under the point.</summary>
    public static bool IsOverUI(EngineContext context, Vector2 screenPoint) => Raycast(context, screenPoint) != null;

    static List<Canvas> RootCanvasesInDrawOrder(EngineContext context)
    {
        var canvases = context.FindObjectsOfType<Canvas>();
        canvases.RemoveAll(c => !c.Enabled || !c.IsRoot);
        // Insertion sort keeps creation order among equal sorting orders.
        for (int i = 1; i < canvases.Count; i++)
        {
            var current = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > current.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = current;
        }
        return canvases;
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
