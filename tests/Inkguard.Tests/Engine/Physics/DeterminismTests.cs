/*
 * Guards the repeatability of the simulation. RunScene plays a fixed scene of falling bodies, a
 * joint and a contact handler for five seconds in a fresh engine and folds the final positions and
 * angles into one hash. The test compares two runs with each other, then with a pinned value.
 */
using System.Numerics;
using Inkguard.Engine;
using static Inkguard.Tests.Engine.Physics.PhysicsScene;

namespace Inkguard.Tests.Engine.Physics;

public sealed class DeterminismTests
{
    // Pinned: a change here means the simulation itself changed. Update only on purpose.
    const ulong PinnedHash = 0xBB4426457F8E0A50UL;

    static ulong RunScene()
    {
        using var engine = new EngineFixture();
        Box("floor", new Vector2(0f, -0.5f), new Vector2(12f, 1f));
        Box("left", new Vector2(-6f, 4f), new Vector2(1f, 9f));
        Box("right", new Vector2(6f, 4f), new Vector2(1f, 9f));
        var c = Place("c", new Vector2(-4f, 2f));
        c.AddComponent<PolygonCollider2D>().SetPoints(CShape);
        var objects = new List<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            // Six columns 1.1 apart and two rows, each item a little higher than the last: item 7
            // starts at (-1.9, 7.65).
            var position = new Vector2(-3f + (i % 6) * 1.1f, 6f + i / 6 * 1.3f + i * 0.05f);
            var item = i % 3 == 0
                ? Ball($"ball{i}", position, 0.35f)
                : Box($"box{i}", position, new Vector2(0.7f, 0.5f), RigidbodyType2D.Dynamic);
            item.Transform.EulerZ = i * 17f;
            objects.Add(item);
        }
        Body(objects[4]).GravityScale = 2f;
        Body(objects[5]).Mass = 4f;
        var bee = Ball("bee", new Vector2(4f, 8f), 0.2f);
        var joint = bee.AddComponent<TargetJoint2D>();
        joint.Target = new Vector2(-1f, 1f);
        objects.Add(bee);
        // A catch that freezes whatever lands on the C first.
        c.AddComponent<ContactRecorder>().OnSolid = collision =>
        {
            // The bee is spared, so its joint keeps pulling a moving body.
            if (collision.Rigidbody is { } caught && caught != Body(bee))
                caught.BodyType = RigidbodyType2D.Static;
        };

        engine.Host.RunSeconds(5);

        ulong hash = 14695981039346656037UL;
        foreach (var item in objects)
        {
            var p = item.Transform.Position;
            // Hashing the raw bits makes even a difference in the last digit count, and the order
            // of objects and values matters too.
            foreach (float value in new[] { p.X, p.Y, item.Transform.EulerZ })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
        }
        return hash;
    }

    [Fact]
    public void SameScriptedSceneEndsWithBitIdenticalPositions()
    {
        ulong first = RunScene();
        ulong second = RunScene();
        // Checked first, so that runs that disagree are told apart from a simulation that changed
        // but still repeats.
        Assert.Equal(first, second);
        Assert.True(first == PinnedHash, $"Scene hash changed: actual 0x{first:X16}UL, pinned 0x{PinnedHash:X16}UL.");
    }
}
