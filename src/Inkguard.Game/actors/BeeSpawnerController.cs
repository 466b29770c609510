using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A beehive: releases its bees one by one once the line is finished.</summary>
public sealed class BeeSpawnerController : Component
{
    int mSpawnCount;
    List<Player> mTargets = new();

    /// <summary>Starts releasing the given number of bees at the level's dogs.</summary>
    public void Spawn(int count, List<Player> dogs)
    {
        mSpawnCount = count;
        mTargets = dogs;
        // Bees do not fly yet; the hive only records its orders.
        Engine.Log.Info($"Hive '{GameObject.Name}' spawns {mSpawnCount} bees at {mTargets.Count} dog(s)");
    }

    /// <summary>Releases no more bees.</summary>
    public void StopSpawn()
    {
        StopAllCoroutines();
        Engine.Log.Info($"Hive '{GameObject.Name}' stops spawning");
    }
}
