using System.Numerics;

namespace Inkguard.Levels;

/// <summary>A stroke the solver tries: its family, a short description and its points in world units.</summary>
public sealed record Candidate(string Family, string Name, Vector2[] Points)
{
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Points.Length; i++)
                length += Vector2.Distance(Points[i - 1], Points[i]);
            return length;
        }
    }
}

/// <summary>
/// The families of strokes the solver searches, built from a level's dogs, hives and floors: domes and caps
/// over each run of neighbouring dogs, boxes round them, walls and shields between hives and dogs, ramps, and
/// lines at a few angles and heights, each at several sizes.
/// </summary>
public static class Candidates
{
    const float Corner = 0.3f;

    public static List<Candidate> For(LevelScan scan)
    {
        var list = new List<Candidate>();
        var dogs = scan.Spots;
        for (int first = 0; first < dogs.Count; first++)
        {
            for (int last = first; last < dogs.Count; last++)
            {
                float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
                for (int i = first; i <= last; i++)
                {
                    left = MathF.Min(left, dogs[i].X - LevelScan.DogHalf.X);
                    right = MathF.Max(right, dogs[i].X + LevelScan.DogHalf.X);
                    top = MathF.Max(top, dogs[i].Y + LevelScan.DogHalf.Y);
                    bottom = MathF.Min(bottom, dogs[i].Y - LevelScan.DogHalf.Y);
                }
                string group = first == last ? $"spot {first + 1}" : $"spots {first + 1}-{last + 1}";
                AddGroup(scan, list, group, left, right, top, bottom);
            }
        }
        foreach (var hive in scan.Hives)
        {
            foreach (var dog in scan.Dogs)
                AddShields(scan, list, hive, dog);
        }
        list.RemoveAll(c => !Inside(scan, c.Points));
        return list;
    }

    static void AddGroup(LevelScan scan, List<Candidate> list, string group, float left, float right, float top, float bottom)
    {
        foreach (float margin in new[] { 0.2f, 0.4f, 0.7f })
        {
            float xl = left - margin, xr = right + margin;
            float footL = Foot(scan, xl, top, bottom), footR = Foot(scan, xr, top, bottom);
            foreach (float clearance in new[] { 0.15f, 0.4f, 0.8f })
            {
                float y = top + clearance;
                AddBothWays(scan, list, "dome", $"{group}, margin {margin}, clearance {clearance}",
                    new Vector2[] { new(xl, footL), new(xl, y - Corner), new(xl + Corner, y), new(xr - Corner, y), new(xr, y - Corner), new(xr, footR) }, feet: true);
                AddBothWays(scan, list, "cap", $"{group}, margin {margin}, clearance {clearance}",
                    new Vector2[] { new(xl, y - 0.35f), new(xl + 0.15f, y), new(xr - 0.15f, y), new(xr, y - 0.35f) });
            }
            float peak = top + 0.9f + 0.25f * (right - left);
            AddBothWays(scan, list, "tent", $"{group}, margin {margin}",
                new Vector2[] { new(xl, footL), new((xl + xr) / 2f, peak), new(xr, footR) }, feet: true);
        }
        foreach (float margin in new[] { 0.25f, 0.5f })
        {
            float xl = left - margin, xr = right + margin, yb = bottom - margin, yt = top + margin;
            AddBothWays(scan, list, "box", $"{group}, margin {margin}",
                new Vector2[] { new(xl, yb), new(xl, yt), new(xr, yt), new(xr, yb), new(xl, yb), new(xl, yb + 0.4f) });
        }
        float middle = (left + right) / 2f;
        foreach (float clearance in new[] { 0.2f, 0.6f })
        {
            foreach (float width in new[] { 2.0f })
            {
                float half = MathF.Max(width, right - left + 0.6f) / 2f;
                foreach (float angle in new[] { -15f, 0f, 15f })
                {
                    var along = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f)) * half;
                    var centre = new Vector2(middle, top + clearance + MathF.Abs(along.Y));
                    AddBothWays(scan, list, "line", $"{group}, angle {angle}, width {half * 2f:0.0}, clearance {clearance}",
                        new[] { centre - along, centre + along });
                }
            }
        }
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = side < 0 ? left - 1.4f : right + 1.4f;
            float x1 = side < 0 ? right + 0.3f : left - 0.3f;
            float foot = Foot(scan, x0, top, bottom);
            AddBothWays(scan, list, "ramp", $"{group}, from the {(side < 0 ? "left" : "right")}",
                new Vector2[] { new(x0, foot + FootGap), new(x1, top + 0.5f) });
        }
    }

    // Walls and shields standing across the way from a hive to a dog, at a few distances and sizes.
    static void AddShields(LevelScan scan, List<Candidate> list, Vector2 hive, Vector2 dog)
    {
        var way = hive - dog;
        float distance = way.Length();
        if (distance < 1.2f)
            return;
        var dir = way / distance;
        var across = new Vector2(-dir.Y, dir.X);
        foreach (float at in new[] { 0.9f, 1.4f, 2.0f })
        {
            if (at > distance - 0.6f)
                continue;
            foreach (float size in new[] { 1.6f, 2.4f, 3.4f })
            {
                var centre = dog + dir * at;
                AddBothWays(scan, list, "shield", $"hive ({hive.X:0.0}, {hive.Y:0.0}), {at} from the dog, size {size}",
                    new[] { centre - across * size / 2f, centre + across * size / 2f });
            }
        }
        if (MathF.Abs(dir.X) > 0.35f)
        {
            float x = dog.X + MathF.Sign(dir.X) * 0.8f;
            float floor = Foot(scan, x, dog.Y + LevelScan.DogHalf.Y, dog.Y - LevelScan.DogHalf.Y);
            foreach (float height in new[] { 1.2f, 2.0f })
                AddBothWays(scan, list, "wall", $"beside the dog toward ({hive.X:0.0}, {hive.Y:0.0}), height {height}",
                    new Vector2[] { new(x, floor + FootGap), new(x, dog.Y + LevelScan.DogHalf.Y + height) });
        }
    }

    // Where a leg beside a dog stands: on the floor below it, or level with the dog's feet.
    static float Foot(LevelScan scan, float x, float top, float bottom)
    {
        float? floor = scan.FloorBelow(new Vector2(x, top));
        if (floor is { } y && y > bottom - 2.5f)
            return y;
        return bottom;
    }

    /// <summary>How far above a floor a leg's stroke starts, and below it the other leg ends (the pointer stops on it).</summary>
    const float FootGap = 0.1f;

    // A stroke drawn from either end: the first that may start where it starts. With feet, the first and last
    // points stand on floors: the stroke starts just above its floor and ends just inside the other.
    static void AddBothWays(LevelScan scan, List<Candidate> list, string family, string name, Vector2[] points, bool feet = false)
    {
        for (int way = 0; way < 2; way++)
        {
            var stroke = (Vector2[])points.Clone();
            if (way == 1)
                Array.Reverse(stroke);
            if (feet)
            {
                stroke[0].Y += FootGap;
                stroke[^1].Y -= FootGap;
            }
            for (int i = 0; i < stroke.Length; i++)
                stroke[i] = AsWritten(stroke[i]);
            if (scan.CanStartAt(stroke[0]))
            {
                list.Add(new Candidate(family, way == 0 ? name : name + ", drawn backwards", stroke));
                return;
            }
        }
    }

    /// <summary>
    /// A world point as a hint file holds it: in level units to two decimals. The solver tries exactly the
    /// stroke that --write-hint will write, so that verify plays what solve proved.
    /// </summary>
    public static Vector2 AsWritten(Vector2 world)
    {
        var level = world / LevelRun.LevelScale;
        return new Vector2(MathF.Round(level.X, 2), MathF.Round(level.Y, 2)) * LevelRun.LevelScale;
    }

    static bool Inside(LevelScan scan, Vector2[] points)
    {
        var half = LevelScan.ViewHalf + new Vector2(0f, 0.3f);
        foreach (var p in points)
        {
            if (!scan.InView(p, half))
                return false;
        }
        return true;
    }
}
