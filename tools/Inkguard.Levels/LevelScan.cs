using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Levels;

/// <summary>What the solver needs to know of a level at rest, in world units: its dogs, hives and floors.</summary>
public sealed class LevelScan
{
    /// <summary>Half the dog's collider (1.1 by 1.2 level units) in world units, and its centre's drop.</summary>
    public static readonly Vector2 DogHalf = new(0.44f, 0.48f);
    const float DogDrop = 0.04f;

    /// <summary>The view's half size in world units, less a margin for the line's width.</summary>
    public static readonly Vector2 ViewHalf = new(3.5f, 6.3f);

    /// <summary>The view's half size in world units.</summary>
    public static readonly Vector2 FullViewHalf = new(Screen.Width / Screen.PixelsPerUnit / 2f, Screen.Height / Screen.PixelsPerUnit / 2f);

    readonly PhysicsWorld mPhysics;
    readonly List<RaycastHit2D> mHits = new();

    public LevelScan(LevelRun run)
    {
        mPhysics = run.Context.Physics;
        // A level with a following camera is drawn on the view the camera settled on, not the one at rest.
        if (run.Context.FindObjectOfType<Camera>() is { } camera)
            ViewCentre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var level = run.Level!;
        foreach (var dog in level.player)
        {
            if (dog == null)
                continue;
            var p = dog.Transform.Position;
            Dogs.Add(new Vector2(p.X, p.Y - DogDrop));
        }
        foreach (var hive in level.beeSpawnLst)
        {
            if (hive == null)
                continue;
            var p = hive.Transform.Position;
            Hives.Add(new Vector2(p.X, p.Y));
        }
        Dogs.Sort(static (a, b) => a.X.CompareTo(b.X));
        Spots.AddRange(Dogs);
        // A dog that falls into a teleporter lands below its exit: shelter is built there.
        foreach (var teleport in level.GameObject.GetComponentsInChildren<Teleport>(includeInactive: true))
        {
            if (teleport.endPos == null)
                continue;
            var exit = teleport.endPos.Position;
            if (FloorBelow(new Vector2(exit.X, exit.Y)) is { } floor)
                Spots.Add(new Vector2(exit.X, floor + DogHalf.Y + DogDrop + 0.05f));
        }
        Spots.Sort(static (a, b) => a.X.CompareTo(b.X));
    }

    /// <summary>The middle of the view the stroke is drawn on, in world units.</summary>
    public Vector2 ViewCentre { get; }

    /// <summary>Whether a point lies within the view the stroke is drawn on, with this half size.</summary>
    public bool InView(Vector2 point, Vector2 half) =>
        MathF.Abs(point.X - ViewCentre.X) <= half.X && MathF.Abs(point.Y - ViewCentre.Y) <= half.Y;

    /// <summary>Where the dogs are, or will be: their centres and the landing places below teleporter exits, left to right.</summary>
    public List<Vector2> Spots { get; } = new();

    /// <summary>Dog centres, left to right.</summary>
    public List<Vector2> Dogs { get; } = new();

    public List<Vector2> Hives { get; } = new();

    /// <summary>
    /// The height of the first solid surface below a point (walls, platforms, ice, boxes), or null when there
    /// is none within the view. Dogs, hives, bees and trigger areas do not count.
    /// </summary>
    public float? FloorBelow(Vector2 from)
    {
        mPhysics.RaycastAll(from, new Vector2(from.X, ViewCentre.Y - ViewHalf.Y - 1f), mHits);
        foreach (var hit in mHits)
        {
            var go = hit.GameObject;
            if (hit.Collider.IsTrigger || hit.Distance <= 0f)
                continue;
            if (go.Tag is Tag.DOG or Tag.PLAYER or Tag.BEE or "beehive" or Tag.BOMB or Tag.SPIDER)
                continue;
            return hit.Point.Y;
        }
        return null;
    }

    /// <summary>Whether a stroke may start here: not on a no-draw zone or another solid object.</summary>
    public bool CanStartAt(Vector2 point)
    {
        if (!InView(point, ViewHalf))
            return false;
        var hit = mPhysics.OverlapPoint(point);
        return hit == null || (hit.GameObject.Tag != "nodraw" && hit.IsTrigger);
    }
}
