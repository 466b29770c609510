/*
 * Examines a level once and gathers what makes it unfit to play, together with the facts later
 * steps need. The constructor does all the work in order: schema check, boot, scan of the level at
 * rest, checks on dogs, hives, drawing and hint, then the strokes that should lose. A schema
 * problem or a failed load ends it early, leaving Ink at 0, Scan and Hint null and Useless empty.
 * Later problems only add lines, so the remaining properties are still filled.
 */
using System.Numerics;
using Inkguard.Game;

namespace Inkguard.Levels;

/// <summary>
/// A level looked at once before it is played: does it load, its hint in world units, its ink, the strokes
/// that must lose it, and the problems found on the way (one line each).
/// </summary>
public sealed class LevelProbe
{
    public LevelProbe(string content, int number)
    {
        Number = number;
        var schema = LevelSchema.Check(LevelFile.PathOf(content, number), content);
        Problems.AddRange(schema);
        if (schema.Count > 0)
            return;
        using var run = new LevelRun(content, number, seed: 1);
        var level = run.Level;
        if (level == null)
        {
            Problems.Add($"level {number}: {run.FirstError() ?? "the level did not load"}");
            return;
        }
        Ink = level.LineLenghLimit;
        var scan = new LevelScan(run);
        Scan = scan;
        if (scan.Dogs.Count == 0)
            Problems.Add($"level {number}: no dog in the level controller's player list");
        if (scan.Hives.Count == 0)
            Problems.Add($"level {number}: no hive in the level controller's beeSpawnLst, so no bee ever threatens the dogs");
        if (level.draw == null)
            Problems.Add($"level {number}: no drawing in the level controller's draw field, so the line can never finish");
        // A hint with fewer than two points counts as none, and Hint then stays null.
        var hint = level.hint?.GetComponent<HintPath>();
        if (hint == null || hint.points.Count < 2)
        {
            Problems.Add($"level {number}: no hint (a child named Hint with a HintPath of at least two points)");
        }
        else
        {
            Hint = run.Hint!;
            foreach (var p in Hint)
            {
                // One line is enough, so the loop stops at the first point outside. Dividing by
                // LevelScale gives the level units WriteHint stores: world 1.6 is reported as 2.
                // Hint keeps its points even then.
                if (!scan.InView(p, LevelScan.FullViewHalf))
                {
                    Problems.Add($"level {number}: hint point ({p.X / LevelRun.LevelScale:0.##}, {p.Y / LevelRun.LevelScale:0.##}) lies outside the view");
                    break;
                }
            }
        }
        Useless = UselessStrokes(scan);
    }

    public int Number { get; }

    public List<string> Problems { get; } = new();

    /// <summary>
    /// Computed from the list on each read, so a problem added later also turns it false.
    /// </summary>
    public bool Playable => Problems.Count == 0;

    public float Ink { get; }

    public LevelScan? Scan { get; }

    public List<Vector2>? Hint { get; }

    /// <summary>Strokes that help nobody: a dash far from every dog, a dash on the floor, and no stroke at all.</summary>
    public List<(string Name, Vector2[]? Stroke)> Useless { get; } = new();

    static List<(string, Vector2[]?)> UselessStrokes(LevelScan scan)
    {
        var strokes = new List<(string, Vector2[]?)>();
        // The free spot farthest from every dog, on a grid over the view.
        Vector2? far = null;
        // Lower than any distance, so the first free spot is accepted even at distance 0. With no
        // dogs, nearest stays at float.MaxValue and that first spot wins.
        float best = -1f;
        for (float x = -3.2f; x <= 3.2f; x += 0.4f)
        {
            for (float y = -6.0f; y <= 5.2f; y += 0.4f)
            {
                var a = scan.ViewCentre + new Vector2(x, y);
                // Both ends of the 0.4 dash must be free. An end outside the view fails too: from
                // x = 3.2 it would reach 3.6, past the half width of 3.5.
                if (!scan.CanStartAt(a) || !scan.CanStartAt(a + new Vector2(0.4f, 0f)))
                    continue;
                float nearest = float.MaxValue;
                foreach (var dog in scan.Dogs)
                    nearest = MathF.Min(nearest, Vector2.Distance(dog, a));
                if (nearest > best)
                {
                    best = nearest;
                    far = a;
                }
            }
        }
        if (far is { } start)
            strokes.Add(("a dash far from the dogs", new[] { start, start + new Vector2(0.4f, 0f) }));
        if (scan.Dogs.Count > 0)
        {
            var dog = scan.Dogs[0];
            // Nearer sides come first and the first that works ends the search. At 1.3 the dash
            // covers 1.1 to 1.5 from the dog's centre, clear of its half width of 0.44.
            foreach (float side in new[] { 1.3f, -1.3f, 2.0f, -2.0f })
            {
                float x = dog.X + side;
                // The dash reaches 0.2 to either side of x, so this limit keeps its ends within
                // 3.4 of the view's centre.
                if (MathF.Abs(x - scan.ViewCentre.X) > 3.2f)
                    continue;
                if (scan.FloorBelow(new Vector2(x, dog.Y + 0.5f)) is { } floor)
                {
                    // Raised 0.12 above the surface, since CanStartAt refuses a point inside a
                    // solid collider.
                    var a = new Vector2(x - 0.2f, floor + 0.12f);
                    if (scan.CanStartAt(a))
                    {
                        strokes.Add(("a dash on the floor", new[] { a, a + new Vector2(0.4f, 0f) }));
                        break;
                    }
                }
            }
        }
        // Added for every scanned level; LevelRun.Draw answers a null stroke by running a single
        // frame.
        strokes.Add(("no stroke", null));
        return strokes;
    }
}
