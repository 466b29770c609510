/*
 * Once the level raises OnDrawComplete, each Update adds a force toward this object to the listed
 * dogs that have a Rigidbody2D.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Pulls its dogs toward its centre with a fixed force once the line is finished.</summary>
public sealed class BlackHoleController : Component
{
    const float PullForce = 50f;

    public LevelController? lvController;
    public List<Player> dogs = new();
    public bool mSuck;

    protected override void Awake()
    {
        mSuck = false;
        lvController = LevelLink.Resolve(this, lvController);
        // Without a level nothing here raises mSuck, so no dog is pulled.
        if (lvController != null)
            lvController.OnDrawComplete += () => mSuck = true;
    }

    protected override void Update()
    {
        if (!mSuck)
            return;
        var centre = Transform.Position;
        for (int i = 0; i < dogs.Count; i++)
        {
            var body = dogs[i].GetComponent<Rigidbody2D>();
            if (body == null)
                continue;
            var from = dogs[i].Transform.Position;
            var toward = new Vector2(centre.X - from.X, centre.Y - from.Y);
            // Distance does not change the strength: an offset of (3, 4) gives a force of (30,
            // 40). A zero offset is skipped because normalising it yields NaN.
            if (toward.LengthSquared() > 0f)
                body.AddForce(Vector2.Normalize(toward) * PullForce);
        }
    }
}
