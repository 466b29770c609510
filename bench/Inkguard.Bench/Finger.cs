using System.Numerics;

namespace Inkguard.Bench;

/// <summary>A scripted finger: walks a polyline in world units at a fixed distance per frame.</summary>
internal sealed class Finger
{
    readonly Vector2[] mPoints;
    readonly float mStep;
    int mSegment;
    Vector2 mAt;

    public Finger(IReadOnlyList<Vector2> points, float stepPerFrame)
    {
        mPoints = points.ToArray();
        mStep = stepPerFrame;
        mAt = mPoints[0];
    }

    public Vector2 Position => mAt;

    public bool AtEnd => mSegment >= mPoints.Length - 1;

    /// <summary>Moves one frame's distance along the line; stays at the end once there.</summary>
    public Vector2 Advance()
    {
        float left = mStep;
        while (!AtEnd)
        {
            var next = mPoints[mSegment + 1];
            float distance = Vector2.Distance(mAt, next);
            if (distance > left)
            {
                mAt += (next - mAt) / distance * left;
                break;
            }
            left -= distance;
            mAt = next;
            mSegment++;
        }
        return mAt;
    }
}
