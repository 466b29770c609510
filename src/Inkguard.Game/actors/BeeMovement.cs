using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>One bee: flies out of its hive and steers at its dog.</summary>
public sealed class BeeMovement : Component
{
}
