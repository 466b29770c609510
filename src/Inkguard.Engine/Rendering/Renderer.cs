namespace Inkguard.Engine;

/// <summary>
/// Something drawn in the world: sprites, lines and world text. World renderers draw by
/// <see cref="SortingLayers"/> order, then by <see cref="SortingOrder"/>, then in creation order.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Draw layer by name; an unknown name draws in "Default".</summary>
    public string SortingLayer = SortingLayers.Default;

    /// <summary>Order inside the layer; higher draws on top.</summary>
    public int SortingOrder;

    /// <summary>Negative when this renderer draws before the other one.</summary>
    public int CompareDrawOrder(Renderer other) =>
        SortingLayers.Compare(SortingLayer, SortingOrder, other.SortingLayer, other.SortingOrder);
}
