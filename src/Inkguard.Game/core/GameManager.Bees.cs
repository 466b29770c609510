using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

public sealed partial class GameManager
{
    const float BeeHitFxScale = 0.2f;
    const float BeeHitFxSeconds = 0.5f;

    // Reused by RemoveAllBee, which may run while removals change nothing in the map.
    readonly List<GameObject> mBeeSnapshot = new();

    /// <summary>Registers a bee released by a hive.</summary>
    public void AddBee(GameObject bee, BeeMovement movement)
    {
        if (!beeSpawn.TryAdd(bee, movement))
            Engine.Log.Warning($"Bee '{bee.Name}' is already registered.");
    }

    /// <summary>Takes a bee out of play; the buzzing stops with the last one.</summary>
    public void RemoveBee(GameObject bee)
    {
        if (beeSpawn.Remove(bee) && beeSpawn.Count == 0)
            SoundController.StopSoundEffect();
        StartCoroutine(IE_RemoveBee(bee));
    }

    /// <summary>Knocks out every live bee; the registry stays as it is until the next level.</summary>
    public void RemoveAllBee()
    {
        mBeeSnapshot.Clear();
        mBeeSnapshot.AddRange(beeSpawn.Keys);
        for (int i = 0; i < mBeeSnapshot.Count; i++)
            StartCoroutine(IE_RemoveBee(mBeeSnapshot[i]));
        mBeeSnapshot.Clear();
    }

    /// <summary>Hides the bee and shows a short hit effect where it was.</summary>
    public IEnumerator IE_RemoveBee(GameObject bee)
    {
        bee.SetActive(false);
        if (beeHitFX == null)
            yield break;
        var fx = Instantiate(beeHitFX, Transform);
        fx.Transform.Position = bee.Transform.Position;
        fx.Transform.LocalScale = new Vector3(BeeHitFxScale);
        yield return new WaitForSeconds(BeeHitFxSeconds);
        Destroy(fx);
    }

    /// <summary>The hives of the current level release no more bees.</summary>
    public void StopBeeSound() => CurrentController?.StopSpawnBee();
}
