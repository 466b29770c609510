namespace Inkguard.Engine;

/// <summary>Base of every collider.</summary>
public abstract class Collider2D : Component
{
}
