using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Moves its object to a far x and back once the line is finished.</summary>
public sealed class MoveX : AxisMover
{
    protected override float Current => Transform.Position.X;

    protected override Tween MoveTo(float value, float duration) => Transform.MoveXTo(value, duration);

    public void MoveXLoop() => Cycle();
}
