namespace Inkguard.Engine;

/// <summary>
/// Named object layers (0..31), shared by the scene graph and the physics collision matrix.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    static readonly string[] sNames = BuildNames();

    static string[] BuildNames()
    {
        var names = new string[Count];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "OnDraw";
        names[9] = "Drawing";
        names[10] = "Player";
        names[11] = "Bee";
        names[12] = "Wall";
        names[13] = "Hazard";
        names[14] = "Prop";
        names[15] = "Pointer";
        return names;
    }

    /// <summary>Index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (sNames[i] == name)
                return i;
        }
        return -1;
    }

    public static string LayerToName(int layer) =>
        layer is >= 0 and < Count ? sNames[layer] ?? "" : "";

    /// <summary>Bit mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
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
