using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Finds the level a prop belongs to when the level data did not name it.</summary>
public static class LevelLink
{
    /// <summary>The given level, else the nearest <see cref="LevelController"/> above the prop; logs when there is none.</summary>
    public static LevelController? Resolve(Component prop, LevelController? given)
    {
        if (given != null)
            return given;
        var found = prop.GameObject.GetComponentInParent<LevelController>();
        if (found == null)
            prop.Engine.Log.Warning($"{prop.GetType().Name} on '{prop.Transform.GetPath()}' has no level; it will not react to the finished line.");
        return found;
    }
}
