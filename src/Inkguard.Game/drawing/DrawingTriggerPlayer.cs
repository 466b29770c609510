using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Marks an object for level data; it has no behaviour.</summary>
public sealed class DrawingTriggerPlayer : Component
{
}
