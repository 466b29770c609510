using System.Numerics;
using System.Runtime.InteropServices;

namespace Inkguard.Game;

public sealed partial class DrawingManager
{
    const float HalfPi = 1.5707964f;

    /// <summary>
    /// Rebuilds <see cref="newVerticies2"/>, the outline of the line around <see cref="newVerticies"/>: one
    /// side forward, the other back. While drawing, the newest vertex is doubled so the loop reaches it and
    /// its outline points stand straight above and below it; at release the list ends with the release
    /// point, which the loop leaves out, and the last vertex keeps the angle of the last real segment.
    /// </summary>
    void BuildOutline(bool releaseVariant)
    {
        if (!releaseVariant)
        {
            newVerticies2.Clear();
            newVerticies.Add(newVerticies[^1]);
        }
        var v = CollectionsMarshal.AsSpan(newVerticies);
        int k = v.Length - 1;
        // The ring is filled from the middle outwards: the back side before the forward side.
        CollectionsMarshal.SetCount(newVerticies2, 2 * k);
        var ring = CollectionsMarshal.AsSpan(newVerticies2);
        for (int i = 0; i < k; i++)
        {
            if (!releaseVariant || i < k - 1)
                colliderAngle = MathF.Atan2(v[i].Y - v[i + 1].Y, v[i].X - v[i + 1].X) + HalfPi;
            // One recorded vertex has no length to spread the widths over: it takes the start width.
            float t = k > 1 ? Math.Clamp((float)i / (k - 1), 0f, 1f) : 0f;
            float width = widthStart + (widthEnd - widthStart) * t;
            var offset = new Vector2(MathF.Cos(colliderAngle), MathF.Sin(colliderAngle)) * width * 0.5f;
            ring[k + i] = v[i] + offset;
            ring[k - 1 - i] = v[i] - offset;
        }
        if (!releaseVariant)
            newVerticies.RemoveAt(newVerticies.Count - 1);
    }

    /// <summary>
    /// Adds the segment midpoints of the first <paramref name="width"/> vertices to the centre-of-mass sum,
    /// each weighted by its length times <see cref="massCenterPrecision"/>; with dynamic mass, the body
    /// gains one unit of mass per vertex.
    /// </summary>
    void CalculatesPrevCenterOfMassAndMass(float width)
    {
        int n = (int)width;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = newVerticies[i];
            var b = newVerticies[i + 1];
            float d = Vector2.Distance(a, b) * massCenterPrecision;
            if (d < 0f)
                continue;
            var midpoint = (a + b) / 2f;
            int times = (int)MathF.Floor(d) + 1;
            for (int j = 0; j < times; j++)
            {
                centerOfMass += midpoint;
                centerOfMassCount++;
            }
        }
        if (dynamicMass && newVerticies.Count >= 3)
            pathRigidbody!.Mass += width;
    }
}
