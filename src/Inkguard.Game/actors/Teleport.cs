using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A teleporter: whatever enters its trigger jumps by the vector from here to the exit, keeping its offset
/// and its parent (a dog or a line stays in the level and goes with it).
/// </summary>
public sealed class Teleport : Component
{
    public Transform? endPos;
    public Transform? carrier;

    Transform? mLastPassenger;
    long mLastJumpFrame = -1;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (endPos == null || carrier == null)
            return;
        // A body enters once per collider (the dog and its Body part): it jumps whole, and only once.
        var passenger = other.AttachedRigidbody?.Transform ?? other.Transform;
        if (passenger == mLastPassenger && Time.FrameCount == mLastJumpFrame)
            return;
        mLastPassenger = passenger;
        mLastJumpFrame = Time.FrameCount;
        var home = passenger.Parent;
        carrier.Position = Transform.Position;
        passenger.SetParent(carrier, worldPositionStays: true);
        carrier.Position = endPos.Position;
        passenger.SetParent(home, worldPositionStays: true);
    }
}
