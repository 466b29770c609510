using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A teleporter: whatever enters its trigger jumps by the vector from here to the exit, keeping its offset,
/// and ends up at the top of the scene tree. What it carried out of the level goes when the teleporter
/// goes, so a replayed level does not find the last try's dog still standing.
/// </summary>
public sealed class Teleport : Component
{
    public Transform? endPos;
    public Transform? carrier;

    readonly List<GameObject> mPassengers = new();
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
        carrier.Position = Transform.Position;
        passenger.SetParent(carrier, worldPositionStays: true);
        carrier.Position = endPos.Position;
        passenger.SetParent(null, worldPositionStays: true);
        if (!mPassengers.Contains(passenger.GameObject))
            mPassengers.Add(passenger.GameObject);
    }

    protected override void OnDestroy()
    {
        // Only those still loose at the top: one put back somewhere since belongs to that place now.
        foreach (var passenger in mPassengers)
        {
            if (!passenger.IsDestroyed && passenger.Transform.Parent == null)
                Destroy(passenger);
        }
        mPassengers.Clear();
    }
}
