using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A beehive: once the line is finished it releases its bees one by one, sharing them out among the
/// level's dogs, each bee flying out to its own waypoint first.
/// </summary>
public sealed class BeeSpawnerController : Component
{
    const float SpawnInterval = 0.3f;
    const float EndDelay = 0.5f;

    public LevelController? lvController;
    public GameObject? bee;
    public Transform? groupMoveTo;
    public Transform? spawnPoint;
    public SpriteMask? mask;
    public CapsuleCollider2D? Box;
    public List<Transform> randomMoveToPos = new();

    protected override void Awake()
    {
        // A hive placed from its template takes the level it is placed in.
        lvController = LevelLink.Resolve(this, lvController);
        randomMoveToPos.Clear();
        if (groupMoveTo == null)
            return;
        for (int i = 0; i < groupMoveTo.ChildCount; i++)
            randomMoveToPos.Add(groupMoveTo.GetChild(i));
    }

    /// <summary>Starts releasing the given number of bees at the level's dogs.</summary>
    public void Spawn(int count, List<Player> dogs)
    {
        Engine.Log.Info($"Hive '{GameObject.Name}' spawns {count} bees at {dogs.Count} dog(s)");
        StartCoroutine(IE_Spawn(count, dogs));
    }

    /// <summary>Releases no more bees; those already out keep flying.</summary>
    public void StopSpawn()
    {
        StopAllCoroutines();
        Engine.Log.Info($"Hive '{GameObject.Name}' stops spawning");
    }

    IEnumerator IE_Spawn(int count, List<Player> dogs)
    {
        if (Box != null)
            Box.Enabled = false;
        if (bee == null || dogs.Count == 0)
        {
            if (count > 0)
                Engine.Log.Warning($"Beehive '{Transform.GetPath()}' cannot release bees: it needs a bee template and at least one dog.");
            yield break;
        }
        int share = count / dogs.Count;
        int dog = 0;
        for (int i = 0; i < count; i++)
        {
            if (i >= randomMoveToPos.Count)
            {
                Engine.Log.Warning($"Beehive '{Transform.GetPath()}' has {randomMoveToPos.Count} waypoint(s) for {count} bees; it stops releasing.");
                yield break;
            }
            var copy = Instantiate(bee, Transform);
            var movement = copy.GetComponent<BeeMovement>();
            if (movement == null)
            {
                Engine.Log.Warning($"Beehive '{Transform.GetPath()}': its bee template has no BeeMovement.");
                Destroy(copy);
                yield break;
            }
            GameManager.Instance?.AddBee(copy, movement);
            copy.Transform.Position = (spawnPoint ?? Transform).Position;
            copy.Transform.LocalScale = Vector3.One;

            // Each dog takes an equal share in turn; the last dog also takes the remainder.
            if (i >= share * (dog + 1) && dog + 1 < dogs.Count)
                dog++;
            movement.Init(randomMoveToPos[i], lvController, dogs[dog].Transform);
            yield return new WaitForSeconds(SpawnInterval);
        }
        if (mask != null)
            mask.Enabled = false;
        yield return new WaitForSeconds(EndDelay);
    }
}
