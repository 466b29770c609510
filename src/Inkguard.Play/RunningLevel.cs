using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Play;

/// <summary>
/// What every driver of the game reads from a run, headless or in the window: the game manager, the level
/// being played, its hint as a stroke, and how the level stands.
/// </summary>
public static class RunningLevel
{
    /// <summary>The game manager of this run (not of whatever ran last), or null before the game scene.</summary>
    public static GameManager? Manager(EngineContext context) => context.FindObjectOfType<GameManager>();

    /// <summary>The controller of the level being played, or null when no level is loaded.</summary>
    public static LevelController? Controller(GameManager manager) => manager._currentLevel?.GetComponent<LevelController>();

    /// <summary>The level's hint in world units, or null when it has none of at least two points.</summary>
    public static List<Vector2>? HintStroke(LevelController level)
    {
        if (level.hint?.GetComponent<HintPath>() is not { points.Count: >= 2 } hint)
            return null;
        var points = new List<Vector2>(hint.points.Count);
        foreach (var point in hint.points)
            points.Add(Flat(hint.Transform.TransformPoint(new Vector3(point, 0f))));
        return points;
    }

    /// <summary>What a finished line does, without a line: the hint goes and the hives open.</summary>
    public static void FinishWithoutLine(LevelController level)
    {
        level.HideHint();
        level.draw?.OnDrawComplete?.Invoke();
    }

    /// <summary>How the level stands now; <paramref name="levelStart"/> is the game time it started at.</summary>
    public static PlayOutcome Outcome(GameManager manager, double levelStart)
    {
        var dogs = new List<DogOutcome>();
        var level = Controller(manager);
        if (level != null)
        {
            foreach (var dog in level.player)
            {
                var at = Flat(level.Transform.InverseTransformPoint(dog.Transform.Position));
                double hurtAt = dog.HurtBy == null ? 0 : dog.HurtAt - levelStart;
                dogs.Add(new DogOutcome(dog.GameObject.Name, at, dog.GameObject.ActiveSelf, dog.HurtBy, hurtAt));
            }
        }
        float fill = manager.processDrawImg?.FillAmount ?? 1f;
        int stars = manager.gameStage == GameStage.win ? GameManager.StarsFor(fill) : 0;
        double seconds = manager.Engine.Time.Time - levelStart;
        return new PlayOutcome(manager._currentLevelIndex, manager.gameStage, seconds, stars, 1f - fill, manager._isDrawnCompleted, dogs);
    }

    /// <summary>
    /// A hash of where everything in the level is: the position and turn of every object under it, in
    /// order. Two runs that played a level alike give the same hash, bit for bit.
    /// </summary>
    public static ulong PositionsHash(GameManager manager)
    {
        ulong hash = 14695981039346656037UL;
        if (manager._currentLevel != null)
            Hash(manager._currentLevel.Transform, ref hash);
        return hash;
    }

    static void Hash(Transform transform, ref ulong hash)
    {
        var p = transform.Position;
        Mix(ref hash, p.X);
        Mix(ref hash, p.Y);
        Mix(ref hash, transform.EulerZ);
        for (int i = 0; i < transform.ChildCount; i++)
            Hash(transform.GetChild(i), ref hash);
    }

    static void Mix(ref ulong hash, float value) => hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
