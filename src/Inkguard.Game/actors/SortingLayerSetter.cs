/*
 * Pushes one sorting layer and order onto renderers at wake-up, on each property change and, with
 * waitForRenderer set, once more in the first update that finds a renderer on the object itself.
 */
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Gives the renderers of its object (or of its whole subtree) one draw layer and order.</summary>
public sealed class SortingLayerSetter : Component
{
    public string _layerName = SortingLayers.Default;
    public int _orderInLayer;
    public bool recursive;
    public bool waitForRenderer;

    readonly List<Renderer> mRenderers = new();

    public string LayerName
    {
        get => _layerName;
        set
        {
            _layerName = value;
            Apply();
        }
    }

    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            _orderInLayer = value;
            Apply();
        }
    }

    protected override void Awake()
    {
        var own = GetComponent<Renderer>();
        // An own renderer's layer replaces the configured name here, so that name survives wake-up
        // only without one; the order is pushed, not read.
        if (own != null)
            _layerName = own.SortingLayer;
        Apply();
    }

    protected override void Update()
    {
        if (!waitForRenderer || GetComponent<Renderer>() == null)
            return;
        Apply();
        // Ends the per-frame check after its one late pass.
        Enabled = false;
    }

    void Apply()
    {
        if (recursive)
            mRenderers.AddRange(GameObject.GetComponentsInChildren<Renderer>(includeInactive: true));
        else
            GameObject.GetComponents(mRenderers);
        for (int i = 0; i < mRenderers.Count; i++)
        {
            mRenderers[i].SortingLayer = _layerName;
            mRenderers[i].SortingOrder = _orderInLayer;
        }
        // The recursive branch appends, so leftovers would be set again on the next pass.
        mRenderers.Clear();
    }
}
