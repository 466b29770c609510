using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// The drawn shape of one <see cref="LineRenderer"/> in view space, kept from frame to frame: one triangle
/// strip with mitred joins, broken only where the line turns sharply, where a disc gives the round join;
/// discs cap both ends. A line whose colour changes along it gives each segment a strip of its own. When
/// the view and the line's settings stay as they were and the line only changed at its end (a stroke being
/// drawn), only its last positions are worked out again.
/// </summary>
internal sealed class LineStrip
{
    // Turns sharper than this (between segment directions) get a round join instead of a mitre.
    static readonly float SharpTurnCos = MathF.Cos(35f * MathF.PI / 180f);
    const float MinSegmentPixels = 0.01f;

    // What the shape was made from: the positions, three points of the map from them to the view, and
    // the line's settings.
    Vector3[] mPositions = new Vector3[64];
    Vector3[] mRead = new Vector3[64];
    int mCount;
    Vector2 mOrigin, mAlongX, mAlongY;
    float mStartWidth, mEndWidth, mPixelsPerUnit;
    bool mOneColour, mMade;

    // The view points, the strip corners, and what is drawn in order: strips (first corner, corner count,
    // and the place along the line whose colour they take) and, with no corners, round joins (at a place).
    Vector2[] mPoints = new Vector2[64];
    Vector2[] mCorners = new Vector2[256];
    int mCornerCount;
    int mOpenStrip;
    readonly List<(int Start, int Length, float Place)> mParts = new();

    // Where the corners, the open strip and the parts stood before each position, and the direction coming
    // into it, so the shape can be taken up again from there.
    int[] mCornersAt = new int[64];
    int[] mOpenAt = new int[64];
    int[] mPartsAt = new int[64];
    Vector2[] mIncomingAt = new Vector2[64];

    /// <summary>Brings the shape in line with the line and the view.</summary>
    public void Update(LineRenderer line, Func<Vector3, Vector2> toView, float pixelsPerUnit)
    {
        int count = line.PositionCount;
        Room(count);
        line.GetPositions(mRead);
        var origin = toView(World(line, Vector3.Zero));
        var alongX = toView(World(line, Vector3.UnitX));
        var alongY = toView(World(line, Vector3.UnitY));
        bool oneColour = line.StartColor == line.EndColor;
        bool sameMap = mMade && origin == mOrigin && alongX == mAlongX && alongY == mAlongY && pixelsPerUnit == mPixelsPerUnit
            && line.StartWidth == mStartWidth && line.EndWidth == mEndWidth && oneColour == mOneColour;
        // A tapered line's widths follow its length: any new position moves them all.
        if (sameMap && count != mCount && line.StartWidth != line.EndWidth)
            sameMap = false;
        int from = 0;
        if (sameMap)
        {
            int shared = Math.Min(count, mCount);
            from = mRead.AsSpan(0, shared).CommonPrefixLength(mPositions.AsSpan(0, shared));
            if (from == count && count == mCount)
                return;
        }

        mOrigin = origin;
        mAlongX = alongX;
        mAlongY = alongY;
        mPixelsPerUnit = pixelsPerUnit;
        mStartWidth = line.StartWidth;
        mEndWidth = line.EndWidth;
        mOneColour = oneColour;
        mMade = true;
        mRead.AsSpan(from, count - from).CopyTo(mPositions.AsSpan(from));
        for (int i = from; i < count; i++)
            mPoints[i] = toView(World(line, mPositions[i]));
        mCount = count;
        Build(line, RedoFrom(from));
    }

    /// <summary>Issues the draw calls of the shape made at the last update.</summary>
    public void Draw(LineRenderer line)
    {
        if (mCount == 0)
            return;
        float last = Math.Max(1, mCount - 1);
        var colour = Brush.Straight(line.StartColor);
        foreach (var (start, length, place) in mParts)
        {
            if (length == 0)
                Disc(mPoints[(int)place], HalfWidth(line, place / last), Brush.Straight(line.ColorAt(place / last)));
            else
                DrawStrip(start, length, mOneColour ? colour : Brush.Straight(line.ColorAt(place / last)));
        }
        if (mOneColour && mCornerCount - mOpenStrip >= 4)
            DrawStrip(mOpenStrip, mCornerCount - mOpenStrip, colour);
        Disc(mPoints[0], HalfWidth(line, 0f), Brush.Straight(line.ColorAt(0f)));
        if (mCount > 1)
            Disc(mPoints[mCount - 1], HalfWidth(line, 1f), Brush.Straight(line.ColorAt(1f)));
    }

    /// <summary>What <see cref="Draw"/> draws, in its order: each strip's corners, and a join as its centre alone.</summary>
    internal void Trace(List<Vector2[]> parts)
    {
        parts.Clear();
        foreach (var (start, length, place) in mParts)
            parts.Add(length == 0 ? new[] { mPoints[(int)place] } : mCorners.AsSpan(start, length).ToArray());
        if (mOneColour && mCornerCount - mOpenStrip >= 4)
            parts.Add(mCorners.AsSpan(mOpenStrip, mCornerCount - mOpenStrip).ToArray());
    }

    static Vector3 World(LineRenderer line, Vector3 position) => line.UseWorldSpace ? position : line.Transform.TransformPoint(position);

    float HalfWidth(LineRenderer line, float t) => line.WidthAt(t) * mPixelsPerUnit / 2f;

    // The first position whose corners may differ when the positions from `changed` on are new: the one
    // before looked ahead to them for its way out, and so did any run of points on top of it.
    int RedoFrom(int changed)
    {
        if (changed == 0)
            return 0;
        int from = changed - 1;
        while (from > 0 && Vector2.Distance(mPoints[from], mPoints[from - 1]) <= MinSegmentPixels)
            from--;
        return from;
    }

    void Build(LineRenderer line, int from)
    {
        int count = mCount;
        mCornerCount = mCornersAt[from];
        mOpenStrip = mOpenAt[from];
        mParts.RemoveRange(mPartsAt[from], mParts.Count - mPartsAt[from]);
        var incoming = from == 0 ? Vector2.Zero : mIncomingAt[from];
        float last = Math.Max(1, count - 1);
        for (int i = from; i < count; i++)
        {
            mCornersAt[i] = mCornerCount;
            mOpenAt[i] = mOpenStrip;
            mPartsAt[i] = mParts.Count;
            mIncomingAt[i] = incoming;
            var p = mPoints[i];
            float halfWidth = HalfWidth(line, i / last);
            var outgoing = Direction(i, count);
            bool hasIn = incoming != Vector2.Zero;
            bool hasOut = outgoing != Vector2.Zero;
            if (hasIn && hasOut && Vector2.Dot(incoming, outgoing) < SharpTurnCos)
            {
                // A sharp turn: the strip ends square on the way in and starts square on the way out.
                AddPair(p, Normal(incoming) * halfWidth);
                CloseStrip(i);
                mParts.Add((0, 0, i));
                AddPair(p, Normal(outgoing) * halfWidth);
            }
            else
            {
                AddPair(p, Mitre(hasIn ? incoming : outgoing, hasOut ? outgoing : incoming) * halfWidth);
            }
            if (!mOneColour && mCornerCount - mOpenStrip >= 4)
            {
                // Each segment alone, in the colour of its middle; its end starts the next one.
                mParts.Add((mCornerCount - 4, 4, i - 0.5f));
                mOpenStrip = mCornerCount - 2;
            }
            if (hasOut)
                incoming = outgoing;
        }
        mCornersAt[count] = mCornerCount;
        mOpenAt[count] = mOpenStrip;
        mPartsAt[count] = mParts.Count;
        mIncomingAt[count] = incoming;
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
    void AddPair(Vector2 p, Vector2 offset)
    {
        mCorners[mCornerCount++] = p - offset;
        mCorners[mCornerCount++] = p + offset;
    }

    // The strip ends at position i; one too short to show is dropped. In a line of changing colour it is
    // the one segment into i, in the colour of its middle.
    void CloseStrip(int i)
    {
        if (mCornerCount - mOpenStrip >= 4)
            mParts.Add((mOpenStrip, mCornerCount - mOpenStrip, i - 0.5f));
        mOpenStrip = mCornerCount;
    }

    // Grown to the longest line seen, then reused. Two corners a position, four at a sharp turn.
    void Room(int count)
    {
        if (mPositions.Length < count)
        {
            int size = Math.Max(count, mPositions.Length * 2);
            Array.Resize(ref mPositions, size);
            mRead = new Vector3[size];
            Array.Resize(ref mPoints, size);
        }
        if (mCornersAt.Length < count + 1)
        {
            int size = Math.Max(count + 1, mCornersAt.Length * 2);
            Array.Resize(ref mCornersAt, size);
            Array.Resize(ref mOpenAt, size);
            Array.Resize(ref mPartsAt, size);
            Array.Resize(ref mIncomingAt, size);
        }
        if (mCorners.Length < 4 * count)
            Array.Resize(ref mCorners, Math.Max(4 * count, mCorners.Length * 2));
    }

    unsafe void DrawStrip(int start, int length, Raylib_cs.Color colour)
    {
        fixed (Vector2* points = &mCorners[start])
            Raylib.DrawTriangleStrip(points, length, colour);
    }

    // A round join or cap, with only as many sides as its size needs.
    static void Disc(Vector2 center, float radius, Raylib_cs.Color colour)
    {
        int sides = Math.Clamp((int)radius, 8, 36);
        Raylib.DrawCircleSector(center, radius, 0f, 360f, sides, colour);
    }
}
