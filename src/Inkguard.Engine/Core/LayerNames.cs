namespace Inkguard.Engine;

/// <summary>
/// The named object layers (0..31) of one run, shared by the scene graph and the physics collision matrix.
/// The engine names the two it gives a meaning, "Default" and "Ignore Raycast" (left out of queries unless
/// asked for); the game names its own at boot, before any template is read.
/// </summary>
public sealed class LayerNames
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    readonly string?[] mNames = new string?[Count];

    public LayerNames()
    {
        mNames[Default] = "Default";
        mNames[IgnoreRaycast] = "Ignore Raycast";
    }

    /// <summary>Names a layer; a layer keeps one name, and a name belongs to one layer.</summary>
    public void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers lie in 0..{Count - 1}.");
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A layer needs a name.", nameof(name));
        int named = NameToLayer(name);
        if (named >= 0 && named != layer)
            throw new ArgumentException($"The name \"{name}\" is already layer {named}.", nameof(name));
        if (mNames[layer] is { } existing && existing != name)
            throw new ArgumentException($"Layer {layer} is already \"{existing}\".", nameof(layer));
        mNames[layer] = name;
    }

    /// <summary>Index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (mNames[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public string LayerToName(int layer) =>
        layer is >= 0 and < Count ? mNames[layer] ?? "" : "";

    /// <summary>Bit mask of the named layers; unknown names are ignored.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }
}
