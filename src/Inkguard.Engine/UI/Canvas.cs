namespace Inkguard.Engine;

/// <summary>
/// The root of a screen-space interface. Interface objects are ordinary objects below a canvas; in the
/// canvas object's own space a point is a logical pixel of the 720x1280 view, origin at the bottom left,
/// y up, as the pointer reports it. Left at the origin with scale 1 (the usual case), the canvas makes
/// transform positions screen pixels. Each element's extent is its <see cref="UIRect"/>.
/// Elements draw and take presses in hierarchy order, depth first, later ones on top; whole canvases
/// stack by <see cref="SortingOrder"/>, then by creation. A canvas below another canvas is part of it.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher canvases draw over lower ones and take presses first.</summary>
    public int SortingOrder;

    /// <summary>Whether no other canvas stands above this one in the hierarchy.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the enabled root canvases, bottom first, as they draw.</summary>
    public static void FindRootsInDrawOrder(EngineContext context, List<Canvas> results)
    {
        context.FindObjectsOfType(results);
        for (int i = results.Count - 1; i >= 0; i--)
        {
            if (!results[i].Enabled || !results[i].IsRoot)
                results.RemoveAt(i);
        }
        // Insertion sort keeps creation order among equal sorting orders.
        for (int i = 1; i < results.Count; i++)
        {
            var current = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].SortingOrder > current.SortingOrder)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = current;
        }
    }
}
