namespace Inkguard.Engine;

/// <summary>A solid contact as a component sees it: the other collider and its object.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    public GameObject GameObject => Collider.GameObject;
}
