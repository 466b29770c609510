using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Follows a target sideways with critically damped smoothing, keeping the view centred on a fixed height.</summary>
public sealed class SmoothCamera : Component
{
    const float MinDampTime = 0.0001f;
    // Closer and slower than this, the view no longer visibly moves.
    const float RestDistance = 0.001f;
    const float RestSpeed = 0.01f;

    public float dampTime = 0.15f;
    public Vector3 velocity = Vector3.Zero;
    public Transform? target;
    public float fixedY;

    /// <summary>Whether the last frame left the camera at its destination and still; true until the first frame.</summary>
    public bool AtRest { get; private set; } = true;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (target == null || camera == null)
            return;
        var aim = target.Position;
        float depth = camera.WorldToViewportPoint(aim).Z;
        var centre = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, depth));
        var destination = Transform.Position + new Vector3(aim.X - centre.X, fixedY - centre.Y, 0f - centre.Z);
        var position = SmoothDamp(Transform.Position, destination, ref velocity, dampTime, Time.DeltaTime);
        Transform.Position = position;
        AtRest = Vector3.DistanceSquared(position, destination) < RestDistance * RestDistance && velocity.LengthSquared() < RestSpeed * RestSpeed;
    }

    // A critically damped spring toward the goal (exponential decay approximated by a cubic); it never passes the goal.
    static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 speed, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(MinDampTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * decay;
        var output = goal + (change + temp) * decay;
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            speed = Vector3.Zero;
        }
        return output;
    }
}
