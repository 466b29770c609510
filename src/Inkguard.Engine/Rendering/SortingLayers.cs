namespace Inkguard.Engine;

/// <summary>The named draw layers, back to front.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Line = "Line";
    public const string Actors = "Actors";
    public const string Foreground = "Foreground";
    public const string UI = "UI";

    static readonly string[] sNames = { Background, Default, Line, Actors, Foreground, UI };

    /// <summary>Position of a layer from the back, or -1 for an unknown name.</summary>
    public static int IndexOf(string name) => Array.IndexOf(sNames, name);

    /// <summary>Where a layer draws; unknown names draw with "Default".</summary>
    public static int DrawIndex(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? index : 1;
    }

    /// <summary>Negative when (layerA, orderA) draws before (layerB, orderB).</summary>
    public static int Compare(string layerA, int orderA, string layerB, int orderB)
    {
        int byLayer = DrawIndex(layerA).CompareTo(DrawIndex(layerB));
        return byLayer != 0 ? byLayer : orderA.CompareTo(orderB);
    }
}
