using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Actors;

/// <summary>
/// The game booted on the hazard levels of Fixtures/Hazards (which place the shipped actor templates),
/// with builders for the bodies the tests throw at them.
/// </summary>
public static class HazardLevels
{
    public const int Bombs = 0, Spiders = 1, LoneSpider = 2, BlackHole = 3, Fan = 4, Ice = 5, Falling = 6, NoDraw = 7, Movers = 8, Teleporter = 9;

    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Hazards");

    public static GameFixture Boot() => new(content: Content);

    /// <summary>Boots the game and starts the level with this index.</summary>
    public static GameFixture Start(int level)
    {
        var game = Boot();
        game.Play(level);
        return game;
    }

    public static T Find<T>(this GameFixture game, string objectName) where T : Component =>
        game.Level.GameObject.GetComponentsInChildren<T>(includeInactive: true).First(c => c.GameObject.Name == objectName);

    /// <summary>The level's object with this name, at any depth.</summary>
    public static GameObject Object(this GameFixture game, string name) => Named(game.Level.Transform, name)!.GameObject;

    static Transform? Named(Transform parent, string name)
    {
        if (parent.Name == name)
            return parent;
        foreach (var child in parent.Children)
        {
            var found = Named(child, name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>A body the test throws in: a ball with this tag, at a world point, falling unless told to float.</summary>
    public static Rigidbody2D Ball(string tag, Vector2 at, bool floats = false, float radius = 0.3f)
    {
        var ball = new GameObject("Ball " + tag) { Tag = tag };
        ball.Transform.Position = new Vector3(at, 0f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = floats ? 0f : 1f;
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>
    /// Stands in for the finished line until the drawing lands: a bar tagged "drawingobject" on the layer
    /// "Drawing", registered as the level's drawn object the way the drawing registers its path.
    /// </summary>
    public static Rigidbody2D Line(GameFixture game, Vector2 from, Vector2 to, RigidbodyType2D type = RigidbodyType2D.Dynamic, float gravity = 0f)
    {
        var line = new GameObject("Line") { Tag = Tag.DRAWING_OBJECT, Layer = game.Context.Layers.NameToLayer(GameLayers.Drawing) };
        var middle = (from + to) / 2f;
        var along = to - from;
        line.Transform.Position = new Vector3(middle, 0f);
        line.Transform.LocalEulerZ = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var body = line.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravity;
        line.AddComponent<BoxCollider2D>().Size = new Vector2(along.Length(), 0.16f);
        game.Manager.AddDrawObject(line);
        return body;
    }
}
