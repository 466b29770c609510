using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A dog: the hero the player protects.</summary>
public sealed class Player : Component
{
}
