using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Moves its object to a far y and back once the line is finished.</summary>
public sealed class MoveY : AxisMover
{
    protected override float Current => Transform.Position.Y;

    protected override Tween MoveTo(float value, float duration) => Transform.MoveYTo(value, duration);

    public void MoveYLoop() => Cycle();
}
