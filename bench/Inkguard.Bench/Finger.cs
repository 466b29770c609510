using System.Numerics;

namespace Inkguard.Bench;

/// <summary>A scripted finger: walks a polyline in world units at a fixed distance per frame.</summary>
internal sealed class Finger
{
    readonly Vector2[] mPoints;
    int mSegment;
    Vector2 mAt;

    public Finger(IReadOnlyList<Vector2> points, float stepPerFrame)
    {
        mPoints = points.ToArray();
        Step = stepPerFrame;
        mAt = mPoints[0];
    }

    public float Step { get; }

    public Vector2 Position => mAt;

    public bool AtEnd => mSegment >= mPoints.Length - 1;

    /// <summary>Moves one frame's distance along the line; stays at the end once there.</summary>
    public Vector2 Advance()
    {
        float left = Step;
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

    public static float Length(IReadOnlyList<Vector2> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++)
            length += Vector2.Distance(points[i - 1], points[i]);
        return length;
    }
}
