using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A teleporter: whatever enters its trigger jumps by the vector from here to the exit, keeping its offset,
/// and ends up at the top of the scene tree.
/// </summary>
public sealed class Teleport : Component
{
    public Transform? endPos;
    public Transform? carrier;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (endPos == null || carrier == null)
            return;
        var passenger = other.Transform;
        carrier.Position = Transform.Position;
        passenger.SetParent(carrier, worldPositionStays: true);
        carrier.Position = endPos.Position;
        passenger.SetParent(null, worldPositionStays: true);
    }
}
