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
        if (!releaseVariant && widthStart == widthEnd && ExtendOutline())
            return;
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
    /// The drawing variant after one vertex was added to a ring built for the others, when the width is the
    /// same all along: only the two newest vertices get new outline points (the one before the newest now
    /// has a segment after it), and the rest of the ring moves out by one place at either end. Gives what
    /// a full build gives; false when the ring was not built for the vertices before the newest.
    /// </summary>
    bool ExtendOutline()
    {
        int k = newVerticies.Count;
        if (k < 1 || newVerticies2.Count != 2 * (k - 1))
            return false;
        CollectionsMarshal.SetCount(newVerticies2, 2 * k);
        var ring = CollectionsMarshal.AsSpan(newVerticies2);
        ring[..(2 * k - 2)].CopyTo(ring[1..]);
        var v = CollectionsMarshal.AsSpan(newVerticies);
        for (int i = Math.Max(0, k - 2); i < k; i++)
        {
            // The newest vertex stands for its own copy, as in the full build: a segment of no length.
            var next = i + 1 < k ? v[i + 1] : v[i];
            colliderAngle = MathF.Atan2(v[i].Y - next.Y, v[i].X - next.X) + HalfPi;
            var offset = new Vector2(MathF.Cos(colliderAngle), MathF.Sin(colliderAngle)) * widthStart * 0.5f;
            ring[k + i] = v[i] + offset;
            ring[k - 1 - i] = v[i] - offset;
        }
        return true;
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
