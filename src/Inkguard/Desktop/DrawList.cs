using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// One frame's things to draw, in painter's order: sorting layer, then order inside the layer, then the
/// order they were added (so equal keys never swap between frames). Reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawItem> mItems = new(256);

    public int Count => mItems.Count;

    public DrawItem this[int index] => mItems[index];

    public void Clear() => mItems.Clear();

    public void Add(DrawKind kind, Component target, int layerRank, int order) =>
        mItems.Add(new DrawItem(kind, target, layerRank, order, mItems.Count));

    // A cached comparison: sorting with an IComparer allocates a delegate on every call.
    static readonly Comparison<DrawItem> sOrder = Compare;

    public void Sort() => mItems.Sort(sOrder);

    static int Compare(DrawItem a, DrawItem b)
    {
        int byLayer = a.LayerRank.CompareTo(b.LayerRank);
        if (byLayer != 0)
            return byLayer;
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}

/// <summary>What an entry draws.</summary>
public enum DrawKind
{
    Sprite,
    Line,
    Text,
}

public readonly record struct DrawItem(DrawKind Kind, Component Target, int LayerRank, int Order, int Sequence);
