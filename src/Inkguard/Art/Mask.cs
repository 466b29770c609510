/*
 * Turns a path into antialiased coverage, which can then be blurred or multiplied by another mask.
 * Rasterise sizes the box, gathers and sorts the edges, and has Scan fill the buffer row by row
 * through AddSpan. The box and the buffer describe one layout, so they must change together, as
 * they do in Blur. Blur and Dispose give the old buffer back, so an array taken from Data must not
 * be kept across either call.
 */
using System.Buffers;
using System.Numerics;

namespace Inkguard.Art;

/// <summary>
/// Coverage from 0 to 1 per pixel of a canvas, stored only for the box
/// (<see cref="MinX"/>, <see cref="MinY"/>) to (<see cref="MaxX"/>, <see cref="MaxY"/>), exclusive.
/// Given a pool, the coverage is borrowed from it (a picture is drawn through many masks, some as large
/// as the picture) and goes back when the mask is disposed of.
/// </summary>
public sealed class Mask : IDisposable
{
    // Sub-rows per pixel row; across a row the coverage is exact.
    const int SubRows = 8;

    readonly ArrayPool<float>? mPool;
    /// <summary>
    /// Row by row, Stride values each. A rented array can be longer than the box, so take the size
    /// from the box and not from Length.
    /// </summary>
    float[] mData;

    Mask(int canvasWidth, int canvasHeight, int minX, int minY, int maxX, int maxY, ArrayPool<float>? pool)
    {
        mPool = pool;
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        MinX = minX;
        MinY = minY;
        // An inverted box becomes an empty one, so the buffer length can't be negative.
        MaxX = Math.Max(minX, maxX);
        MaxY = Math.Max(minY, maxY);
        mData = Borrow((MaxX - MinX) * (MaxY - MinY));
    }

    // A cleared buffer of at least that many values.
    float[] Borrow(int length)
    {
        if (mPool == null)
            return new float[length];
        var data = mPool.Rent(length);
        // A rented array may still hold old values, and both Scan's box and Blur's new border
        // count on zeros.
        Array.Clear(data, 0, length);
        return data;
    }

    void GiveBack(float[] data)
    {
        if (mPool != null && data.Length > 0)
            mPool.Return(data);
    }

    public void Dispose()
    {
        GiveBack(mData);
        // The empty array keeps a second call from returning the same buffer twice. The box stays
        // as it was, so reading a pixel inside it after this throws.
        mData = [];
    }

    public int CanvasWidth { get; }
    public int CanvasHeight { get; }
    public int MinX { get; private set; }
    public int MinY { get; private set; }
    public int MaxX { get; private set; }
    public int MaxY { get; private set; }

    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    /// <summary>Coverage of the box, row by row.</summary>
    internal float[] Data => mData;

    int Stride => MaxX - MinX;

    /// <summary>Coverage at a canvas pixel; zero outside the box.</summary>
    public float this[int x, int y] =>
        x < MinX || x >= MaxX || y < MinY || y >= MaxY ? 0f : mData[(y - MinY) * Stride + (x - MinX)];

    /// <summary>Scan-converts the path, shifted by (dx, dy) pixels, for a canvas of the given size.</summary>
    public static Mask Rasterise(ShapePath path, int width, int height, FillRule rule, float dx = 0f, float dy = 0f, ArrayPool<float>? pool = null)
    {
        if (path.IsEmpty)
            return new Mask(width, height, 0, 0, 0, 0, pool);
        var (bx0, by0, bx1, by1) = path.Bounds();
        // Rounded outwards, with a spare column and row at the far side, then cut to the canvas: x
        // from 2.3 to 5.6 gives 2 to 7. A path wholly off the canvas clamps to an empty box.
        var mask = new Mask(width, height,
            Math.Clamp((int)MathF.Floor(bx0 + dx), 0, width), Math.Clamp((int)MathF.Floor(by0 + dy), 0, height),
            Math.Clamp((int)MathF.Ceiling(bx1 + dx) + 1, 0, width), Math.Clamp((int)MathF.Ceiling(by1 + dy) + 1, 0, height), pool);
        if (mask.IsEmpty)
            return mask;
        Edge[] edges = CollectEdges(path, dx, dy);
        // Scan takes edges in with a cursor that only moves forward, so they must be in order of
        // Top.
        Array.Sort(edges, (a, b) => a.Top.CompareTo(b.Top));
        mask.Scan(edges, rule);
        return mask;
    }

    void Scan(Edge[] edges, FillRule rule)
    {
        int stride = Stride;
        // Two cells beyond the row, because a span ending at the right edge writes to stride and
        // stride + 1.
        var delta = new float[stride + 2];
        var active = new Edge[edges.Length];
        var xs = new float[edges.Length];
        var dirs = new int[edges.Length];
        int activeCount = 0, next = 0;
        const float weight = 1f / SubRows;
        for (int y = MinY; y < MaxY; y++)
        {
            for (int s = 0; s < SubRows; s++)
            {
                // Samples at the middle of each sub-row: y + 1/16, y + 3/16, up to y + 15/16.
                float sy = y + (s + 0.5f) / SubRows;
                while (next < edges.Length && edges[next].Top <= sy)
                    active[activeCount++] = edges[next++];
                int kept = 0, count = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    Edge e = active[i];
                    // An edge counts from Top up to but not including Bottom, so a corner where
                    // one edge ends and the next begins is crossed once. Dropping it for good is
                    // right because sy only grows.
                    if (e.Bottom <= sy)
                        continue;
                    active[kept++] = e;
                    // Insertion sort by x as crossings come in.
                    float x = e.X0 + (sy - e.Top) * e.Slope;
                    int j = count++;
                    while (j > 0 && xs[j - 1] > x)
                    {
                        xs[j] = xs[j - 1];
                        dirs[j] = dirs[j - 1];
                        j--;
                    }
                    xs[j] = x;
                    dirs[j] = e.Dir;
                }
                activeCount = kept;
                int winding = 0;
                float spanStart = 0;
                for (int i = 0; i < count; i++)
                {
                    // A span opens or closes only when the inside state changes. With windings 1,
                    // 2, 1, 0 at x = 2, 4, 6, 8, NonZero gives one span from 2 to 8, and the other
                    // rule gives 2 to 4 and 6 to 8.
                    bool wasInside = Inside(winding, rule);
                    winding += dirs[i];
                    bool isInside = Inside(winding, rule);
                    if (!wasInside && isInside)
                        spanStart = xs[i];
                    else if (wasInside && !isInside)
                        AddSpan(delta, stride, spanStart - MinX, xs[i] - MinX, weight);
                }
            }
            float sum = 0f;
            int row = (y - MinY) * stride;
            for (int x = 0; x < stride; x++)
            {
                // The running sum turns differences into coverage, and the clamp absorbs rounding.
                // Each cell is zeroed once read, since delta serves the next row too.
                sum += delta[x];
                delta[x] = 0f;
                mData[row + x] = Math.Clamp(sum, 0f, 1f);
            }
            delta[stride] = 0f;
            delta[stride + 1] = 0f;
        }
    }

    // Adds coverage of [xa, xb) as differences: cell k of the row is the sum of delta[0..k].
    static void AddSpan(float[] delta, int width, float xa, float xb, float weight)
    {
        // Crossings aren't limited to the box, so the span is cut to it here; one wholly outside
        // ends up inverted and is dropped.
        xa = MathF.Max(0f, xa);
        xb = MathF.Min(width, xb);
        if (xb <= xa)
            return;
        int ia = (int)xa, ib = (int)xb;
        float fa = xa - ia, fb = xb - ib;
        if (ia == ib)
        {
            delta[ia] += (fb - fa) * weight;
            delta[ia + 1] -= (fb - fa) * weight;
            return;
        }
        // For 1.25 to 3.5 at weight 1, cells 1 to 4 get 0.75, 0.25, -0.5 and -0.5, which sum to
        // coverage 0.75, 1, 0.5 and 0.
        delta[ia] += (1f - fa) * weight;
        delta[ia + 1] += fa * weight;
        delta[ib] += (fb - 1f) * weight;
        delta[ib + 1] -= fb * weight;
    }

    /// <summary>Softens the mask with three box passes, close to a Gaussian with a deviation of about <paramref name="sigmaPx"/>.</summary>
    public void Blur(float sigmaPx)
    {
        if (IsEmpty)
            return;
        // Three boxes of width 2r + 1 have a joint deviation of sqrt(r * (r + 1)), close to r +
        // 0.5, hence the half taken off. A sigma of 3.5 gives r = 3 and about 3.46. The minimum of
        // 1 means even a sigma of 0 softens a little.
        int r = Math.Max(1, (int)MathF.Round(sigmaPx - 0.5f));
        // Each pass spreads coverage by r, so three need 3r; one more is spare.
        int grow = r * 3 + 1;
        int x0 = Math.Max(0, MinX - grow), x1 = Math.Min(CanvasWidth, MaxX + grow);
        int y0 = Math.Max(0, MinY - grow), y1 = Math.Min(CanvasHeight, MaxY + grow);
        int w = x1 - x0, h = y1 - y0;
        var grown = Borrow(w * h);
        // Copy while the box and Stride still describe the old buffer; only then may it be given
        // back and the box replaced.
        for (int y = MinY; y < MaxY; y++)
            Array.Copy(mData, (y - MinY) * Stride, grown, (y - y0) * w + (MinX - x0), Stride);
        GiveBack(mData);
        mData = grown;
        (MinX, MinY, MaxX, MaxY) = (x0, y0, x1, y1);
        var line = new float[Math.Max(w, h)];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < h; y++)
                BoxLine(mData, y * w, 1, w, r, line);
            for (int x = 0; x < w; x++)
                BoxLine(mData, x, w, h, r, line);
        }
    }

    /// <summary>Keeps only what both masks cover (coverage multiplied).</summary>
    public void Intersect(Mask other)
    {
        for (int y = MinY; y < MaxY; y++)
        {
            // MinX is already taken off, so row + x indexes by canvas x. Outside its box the other
            // mask reads as zero, which clears those pixels here; this box doesn't shrink.
            int row = (y - MinY) * Stride - MinX;
            for (int x = MinX; x < MaxX; x++)
                mData[row + x] *= other[x, y];
        }
    }

    static void BoxLine(float[] data, int start, int stride, int count, int r, float[] line)
    {
        // The results overwrite data, so the window must read from a copy.
        for (int i = 0; i < count; i++)
            line[i] = data[start + i * stride];
        float sum = 0f;
        float inv = 1f / (2 * r + 1);
        for (int i = -r; i <= r; i++)
            sum += Sample(line, count, i);
        for (int i = 0; i < count; i++)
        {
            data[start + i * stride] = sum * inv;
            // Slides the window by adding the value that enters and taking off the one that
            // leaves, so the cost doesn't grow with r. With r = 1, the values 0, 3, 0 become 1, 1,
            // 1.
            sum += Sample(line, count, i + r + 1) - Sample(line, count, i - r);
        }
    }

    /// <summary>
    /// Beyond the line counts as zero, so coverage also fades where the box is cut at the canvas
    /// edge.
    /// </summary>
    static float Sample(float[] line, int count, int i) => i < 0 || i >= count ? 0f : line[i];

    static bool Inside(int winding, FillRule rule) => rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    static Edge[] CollectEdges(ShapePath path, float dx, float dy)
    {
        var edges = new List<Edge>();
        var shift = new Vector2(dx, dy);
        foreach (ShapePath.Contour c in path.Contours)
        {
            int n = c.Points.Count;
            // Fewer than three points enclose no area. Other contours are closed by the wrap to
            // point 0 below.
            if (n < 3)
                continue;
            for (int i = 0; i < n; i++)
            {
                Vector2 a = c.Points[i] + shift, b = c.Points[(i + 1) % n] + shift;
                // A level edge never crosses a sample line, and its slope would divide by zero.
                if (a.Y == b.Y)
                    continue;
                // Edges are stored top to bottom, so the drawing direction is kept apart for the
                // winding count: 1 for down, -1 for up.
                int dir = b.Y > a.Y ? 1 : -1;
                if (dir < 0)
                    (a, b) = (b, a);
                edges.Add(new Edge(a.Y, b.Y, a.X, (b.X - a.X) / (b.Y - a.Y), dir));
            }
        }
        return [.. edges];
    }

    /// <summary>
    /// X0 is the x at Top, and Slope the change in x per unit of y.
    /// </summary>
    readonly record struct Edge(float Top, float Bottom, float X0, float Slope, int Dir);
}
