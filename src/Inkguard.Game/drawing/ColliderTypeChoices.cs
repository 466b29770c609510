namespace Inkguard.Game;

/// <summary>Which collider a drawn line keeps.</summary>
public enum ColliderTypeChoices
{
    Polygon_Collider = 0,
    Edge_Collider = 1,
}
