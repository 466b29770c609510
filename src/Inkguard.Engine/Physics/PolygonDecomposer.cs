/*
 * Turns a ring of points into new arrays of convex corners, entered through Decompose. The input
 * is cleaned and turned counter-clockwise first, because the ear and inside tests read a positive
 * cross product as a left turn. Triangulate and Merge then pass indices into that cleaned ring
 * instead of coordinates, so two pieces share an edge exactly when they hold the same two indices.
 * Coordinates are looked up again only for the tests and the final arrays. No state outlives a
 * call.
 */
using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// Cuts a simple polygon (convex or not) into convex pieces of at most eight corners: ear clipping into
/// triangles, then neighbours merged while the union stays convex. A ring that is not simple still
/// yields pieces (the clipper takes the least bad corner when no ear is left) instead of failing.
/// </summary>
internal static class PolygonDecomposer
{
    /// <summary>
    /// BuildShape in PolygonCollider2D has a stack buffer of eight corners; larger pieces would
    /// make it allocate an array for each.
    /// </summary>
    const int MaxCorners = 8;
    /// <summary>
    /// Compared with cross products, so it is an area in squared units, not a distance, and does
    /// not scale with the polygon.
    /// </summary>
    const float Epsilon = 1e-7f;

    public static List<Vector2[]> Decompose(IReadOnlyList<Vector2> input)
    {
        var result = new List<Vector2[]>();
        var ring = Clean(input);
        if (ring.Count < 3)
            return result;
        if (Geometry.SignedArea(ring) < 0)
            ring.Reverse();
        // A convex ring above the limit is cut as well: 12 corners give at least two pieces.
        if (Geometry.IsConvex(ring) && ring.Count <= MaxCorners)
        {
            result.Add(ring.ToArray());
            return result;
        }
        var pieces = Merge(ring, Triangulate(ring));
        foreach (var piece in pieces)
        {
            var corners = new Vector2[piece.Count];
            for (int i = 0; i < piece.Count; i++)
                corners[i] = ring[piece[i]];
            result.Add(corners);
        }
        return result;
    }

    // Drops repeated points and corners that lie on a straight run.
    static List<Vector2> Clean(IReadOnlyList<Vector2> input)
    {
        var ring = new List<Vector2>(input.Count);
        foreach (var p in input)
        {
            // One NaN or infinite point empties the whole ring, and Decompose then returns no
            // pieces.
            if (!AetherConvert.IsFinite(p))
                return new List<Vector2>();
            // Measured from the last point kept, so a run of tiny steps still yields a point once
            // it has moved far enough.
            if (ring.Count == 0 || Vector2.DistanceSquared(ring[^1], p) > ShapeBuilder.MinSpacing * ShapeBuilder.MinSpacing)
                ring.Add(p);
        }
        // The loop above never compares the last point with the first; a ring closed by repeating
        // its start is trimmed here.
        while (ring.Count > 1 && Vector2.DistanceSquared(ring[0], ring[^1]) <= ShapeBuilder.MinSpacing * ShapeBuilder.MinSpacing)
            ring.RemoveAt(ring.Count - 1);
        bool removed = true;
        while (removed && ring.Count >= 3)
        {
            removed = false;
            for (int i = 0; i < ring.Count && ring.Count >= 3; i++)
            {
                var a = ring[(i + ring.Count - 1) % ring.Count];
                var b = ring[i];
                var c = ring[(i + 1) % ring.Count];
                float scale = (b - a).Length() * (c - b).Length();
                // Dividing out the lengths leaves the sine of the turn, so the test is independent
                // of size. The dot product spares a spike that doubles back, whose sine is also
                // near zero.
                if (MathF.Abs(Geometry.Cross(b - a, c - b)) <= 1e-6f * scale && Vector2.Dot(b - a, c - b) > 0)
                {
                    ring.RemoveAt(i);
                    removed = true;
                    // The next corner has slid into this place and must be tested too.
                    i--;
                }
            }
        }
        return ring;
    }

    static List<int[]> Triangulate(List<Vector2> ring)
    {
        var triangles = new List<int[]>();
        var remaining = new List<int>(ring.Count);
        for (int i = 0; i < ring.Count; i++)
            remaining.Add(i);
        while (remaining.Count > 3)
        {
            int ear = FindEar(ring, remaining);
            if (ear < 0)
                ear = LeastBadCorner(ring, remaining);
            int n = remaining.Count;
            int prev = remaining[(ear + n - 1) % n], cur = remaining[ear], next = remaining[(ear + 1) % n];
            if (Turn(ring[prev], ring[cur], ring[next]) > Epsilon)
                triangles.Add(new[] { prev, cur, next });
            // The corner goes even when its triangle was too flat to keep, so the loop always
            // ends.
            remaining.RemoveAt(ear);
        }
        if (Turn(ring[remaining[0]], ring[remaining[1]], ring[remaining[2]]) > Epsilon)
            triangles.Add(new[] { remaining[0], remaining[1], remaining[2] });
        return triangles;
    }

    /// <summary>
    /// Returns a position in remaining, not a ring index, or -1 when no corner qualifies.
    /// </summary>
    static int FindEar(List<Vector2> ring, List<int> remaining)
    {
        int n = remaining.Count;
        for (int i = 0; i < n; i++)
        {
            int prev = remaining[(i + n - 1) % n], cur = remaining[i], next = remaining[(i + 1) % n];
            var a = ring[prev];
            var b = ring[cur];
            var c = ring[next];
            if (Turn(a, b, c) <= Epsilon)
                continue;
            bool empty = true;
            for (int j = 0; j < n && empty; j++)
            {
                int k = remaining[j];
                if (k == prev || k == cur || k == next)
                    continue;
                var p = ring[k];
                // A ring touching itself has equal points under different indices; as the border
                // counts as inside, they would block the ear.
                if (p == a || p == b || p == c)
                    continue;
                empty = !InTriangle(p, a, b, c);
            }
            if (empty)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The largest turn may still be negative; Triangulate then removes the corner without adding a
    /// triangle.
    /// </summary>
    static int LeastBadCorner(List<Vector2> ring, List<int> remaining)
    {
        int n = remaining.Count;
        int best = 0;
        float bestTurn = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            float turn = Turn(ring[remaining[(i + n - 1) % n]], ring[remaining[i]], ring[remaining[(i + 1) % n]]);
            if (turn > bestTurn)
            {
                bestTurn = turn;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Twice the signed area of triangle abc, positive for a left turn.
    /// </summary>
    static float Turn(Vector2 a, Vector2 b, Vector2 c) => Geometry.Cross(b - a, c - b);

    // Points on the triangle's border count as inside, so a touching reflex corner blocks the ear.
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Geometry.Cross(b - a, p - a) >= -Epsilon && Geometry.Cross(c - b, p - b) >= -Epsilon && Geometry.Cross(a - c, p - c) >= -Epsilon;

    // Greedy merging across shared diagonals while the union stays convex and small enough.
    static List<List<int>> Merge(List<Vector2> ring, List<int[]> triangles)
    {
        var pieces = new List<List<int>>(triangles.Count);
        foreach (var t in triangles)
            pieces.Add(new List<int>(t));
        bool merged = true;
        // A piece that grew late in a pass may now fit an earlier one, so passes repeat until none
        // merges.
        while (merged)
        {
            merged = false;
            for (int i = 0; i < pieces.Count; i++)
            {
                // After a merge j stays, since the next piece has moved into its place.
                for (int j = i + 1; j < pieces.Count;)
                {
                    var union = TryUnion(ring, pieces[i], pieces[j]);
                    if (union == null)
                    {
                        j++;
                        continue;
                    }
                    pieces[i] = union;
                    pieces.RemoveAt(j);
                    merged = true;
                }
            }
        }
        return pieces;
    }

    static List<int>? TryUnion(List<Vector2> ring, List<int> a, List<int> b)
    {
        // The two shared corners count once: 5 and 5 give 8 and fit, 6 and 5 give 9 and do not.
        if (a.Count + b.Count - 2 > MaxCorners)
            return null;
        for (int i = 0; i < a.Count; i++)
        {
            int u = a[i], v = a[(i + 1) % a.Count];
            for (int j = 0; j < b.Count; j++)
            {
                // Both pieces run counter-clockwise, so a shared edge appears in opposite
                // directions.
                if (b[j] != v || b[(j + 1) % b.Count] != u)
                    continue;
                // Walk a from v round to u, then b from u's successor round to v's predecessor.
                var union = new List<int>(a.Count + b.Count - 2);
                // With a = 0, 1, 2 and b = 0, 2, 3 the shared edge is 2 to 0: a gives 0, 1, 2 and
                // b adds 3.
                for (int k = 0; k < a.Count; k++)
                    union.Add(a[(i + 1 + k) % a.Count]);
                for (int k = 2; k < b.Count; k++)
                    union.Add(b[(j + k) % b.Count]);
                var points = new List<Vector2>(union.Count);
                foreach (int index in union)
                    points.Add(ring[index]);
                return Geometry.IsConvex(points) ? union : null;
            }
        }
        return null;
    }
}
