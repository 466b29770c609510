namespace Inkguard.Engine;

/// <summary>
/// A solid contact as a component sees it: the other collider, its object and body. The world hands the
/// same object to every contact callback, so it holds only during the callback: keep what it points to,
/// not the object itself.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null for a static collider without one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    internal Collision2D Set(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        return this;
    }
}
