using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// Draws a <see cref="LineRenderer"/> as one triangle strip with mitred joins, broken only where the line
/// turns sharply: there, and at both ends, a disc gives the round join or cap. Widths are world units, like
/// the positions; width and colour run from the first position to the last (a line whose colour changes
/// along it gives each segment its own colour).
/// </summary>
public sealed class LinePainter
{
    // Turns sharper than this (between segment directions) get a round join instead of a mitre.
    static readonly float SharpTurnCos = MathF.Cos(35f * MathF.PI / 180f);
    const float MinSegmentPixels = 0.01f;

    // Grown to the longest line seen, then reused.
    Vector2[] mPoints = new Vector2[64];
    Vector2[] mStrip = new Vector2[128];

    public void Draw(LineRenderer line, Func<Vector3, Vector2> toView, float pixelsPerUnit)
    {
        int count = line.PositionCount;
        if (count == 0)
            return;
        if (mPoints.Length < count)
            mPoints = new Vector2[Math.Max(count, mPoints.Length * 2)];
        // Two points a position, four at a sharp turn.
        if (mStrip.Length < 4 * count)
            mStrip = new Vector2[Math.Max(4 * count, mStrip.Length * 2)];
        for (int i = 0; i < count; i++)
            mPoints[i] = toView(line.GetWorldPosition(i));

        float last = Math.Max(1, count - 1);
        bool oneColour = line.StartColor == line.EndColor;
        var colour = Brush.Straight(line.StartColor);
        int stripLength = 0;
        var incoming = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            var p = mPoints[i];
            float halfWidth = line.WidthAt(i / last) * pixelsPerUnit / 2f;
            var outgoing = Direction(i, count);
            bool hasIn = incoming != Vector2.Zero;
            bool hasOut = outgoing != Vector2.Zero;
            if (hasIn && hasOut && Vector2.Dot(incoming, outgoing) < SharpTurnCos)
            {
                // A sharp turn: the strip ends square on the way in and starts square on the way out.
                AddPair(ref stripLength, p, Normal(incoming) * halfWidth);
                FlushStrip(ref stripLength, oneColour, colour);
                Disc(p, halfWidth, Brush.Straight(line.ColorAt(i / last)));
                AddPair(ref stripLength, p, Normal(outgoing) * halfWidth);
            }
            else
            {
                AddPair(ref stripLength, p, Mitre(hasIn ? incoming : outgoing, hasOut ? outgoing : incoming) * halfWidth);
            }
            if (!oneColour && stripLength >= 4)
            {
                // Each segment alone, in the colour of its middle; its end starts the next one.
                DrawStrip(0, 4, Brush.Straight(line.ColorAt((i - 0.5f) / last)));
                mStrip[0] = mStrip[2];
                mStrip[1] = mStrip[3];
                stripLength = 2;
            }
            if (hasOut)
                incoming = outgoing;
        }
        FlushStrip(ref stripLength, oneColour, colour);
        Disc(mPoints[0], line.WidthAt(0f) * pixelsPerUnit / 2f, Brush.Straight(line.ColorAt(0f)));
        if (count > 1)
            Disc(mPoints[count - 1], line.WidthAt(1f) * pixelsPerUnit / 2f, Brush.Straight(line.ColorAt(1f)));
    }

    // The direction from position i to the next one that is not on top of it; none at the end.
    Vector2 Direction(int i, int count)
    {
        for (int j = i + 1; j < count; j++)
        {
            var d = mPoints[j] - mPoints[i];
            float length = d.Length();
            if (length > MinSegmentPixels)
                return d / length;
        }
        return Vector2.Zero;
    }

    static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);

    // The offset of a mild join, scaled so that both segments keep their width.
    static Vector2 Mitre(Vector2 incoming, Vector2 outgoing)
    {
        var sum = Normal(incoming) + Normal(outgoing);
        float length = sum.Length();
        if (length < 1e-4f)
            return Normal(incoming);
        var mitre = sum / length;
        return mitre / MathF.Max(Vector2.Dot(mitre, Normal(incoming)), 0.5f);
    }

    // Right side first: the strip's triangles then turn the way the graphics layer draws (in a view whose y
    // runs down).
    void AddPair(ref int length, Vector2 p, Vector2 offset)
    {
        mStrip[length++] = p - offset;
        mStrip[length++] = p + offset;
    }

    void FlushStrip(ref int length, bool oneColour, RColor colour)
    {
        if (oneColour && length >= 4)
            DrawStrip(0, length, colour);
        length = 0;
    }

    unsafe void DrawStrip(int start, int length, RColor colour)
    {
        fixed (Vector2* points = &mStrip[start])
            Raylib.DrawTriangleStrip(points, length, colour);
    }

    // A round join or cap, with only as many sides as its size needs.
    static void Disc(Vector2 center, float radius, RColor colour)
    {
        int sides = Math.Clamp((int)radius, 8, 36);
        Raylib.DrawCircleSector(center, radius, 0f, 360f, sides, colour);
    }
}
