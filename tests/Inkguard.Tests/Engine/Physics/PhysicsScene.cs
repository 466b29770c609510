/*
 * Builds the objects the physics tests share and records their contacts. Box and Ball both start
 * from Place, which names, layers and positions an object, then add a collider and, if a body type
 * is given, a Rigidbody2D. The tests create their EngineFixture before they call these helpers.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Physics;

/// <summary>Tiny scene builders shared by the physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>A concave outline: a "C" opening to the right, arms 1 thick around a 2 by 1 mouth.</summary>
    public static readonly Vector2[] CShape =
    {
        new(0f, 0f), new(3f, 0f), new(3f, 1f), new(1f, 1f), new(1f, 2f), new(3f, 2f), new(3f, 3f), new(0f, 3f),
    };

    public static GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? bodyType = null, int layer = 0)
    {
        var box = Place(name, position, layer);
        box.AddComponent<BoxCollider2D>().Size = size;
        if (bodyType is { } type)
            box.AddComponent<Rigidbody2D>().BodyType = type;
        return box;
    }

    /// <summary>
    /// Unlike Box, this adds a dynamic body by default; pass null explicitly for a collider without
    /// a Rigidbody2D.
    /// </summary>
    public static GameObject Ball(string name, Vector2 position, float radius, RigidbodyType2D? bodyType = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var ball = Place(name, position, layer);
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        if (bodyType is { } type)
            ball.AddComponent<Rigidbody2D>().BodyType = type;
        return ball;
    }

    public static GameObject Place(string name, Vector2 position, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = new Vector3(position, 0f);
        return gameObject;
    }

    public static Vector2 PositionOf(GameObject gameObject) =>
        new(gameObject.Transform.Position.X, gameObject.Transform.Position.Y);

    /// <summary>
    /// For objects that have a Rigidbody2D; the ! only silences the compiler, so a missing one
    /// shows up where the result is used.
    /// </summary>
    public static Rigidbody2D Body(GameObject gameObject) => gameObject.GetComponent<Rigidbody2D>()!;
}

/// <summary>Records the contacts its object hears of, and runs an optional reaction.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Solid = new();
    public readonly List<string> Triggers = new();
    /// <summary>
    /// Runs inside the collision callback itself, so a reaction may change bodies while contacts
    /// are being reported.
    /// </summary>
    public Action<Collision2D>? OnSolid;

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        // Logged before the reaction, so the entry is kept even if the reaction destroys the other
        // object.
        Solid.Add(collision.GameObject.Name);
        OnSolid?.Invoke(collision);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Triggers.Add(other.GameObject.Name);
    }
}
