namespace Inkguard.Engine;

/// <summary>
/// How a dynamic body meets static and kinematic ones. Discrete bodies are tested at the end of each step,
/// which is enough for anything that moves less than its own thickness a step. While a continuous body
/// moves fast, every dynamic body is swept through the step against static and kinematic ones, so a thin
/// fast body does not pass through a wall. (Dynamic bodies meet each other discretely in either mode.)
/// </summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}
