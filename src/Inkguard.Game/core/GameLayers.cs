using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The game's object layers, named in every run at boot: templates give them by name, the drawing puts its
/// pointer and finished lines on them, and the physics matrix is set up by them.
/// </summary>
public static class GameLayers
{
    public const string OnDraw = "OnDraw";
    public const string Drawing = "Drawing";
    public const string Player = "Player";
    public const string Bee = "Bee";
    public const string Wall = "Wall";
    public const string Hazard = "Hazard";
    public const string Prop = "Prop";

    /// <summary>Every game layer with its number.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> All =
    [
        (8, OnDraw),
        (9, Drawing),
        (10, Player),
        (11, Bee),
        (12, Wall),
        (13, Hazard),
        (14, Prop),
    ];

    public static void Register(LayerNames layers)
    {
        foreach (var (layer, name) in All)
            layers.Define(layer, name);
    }
}
