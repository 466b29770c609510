/*
 * Builds the scene once in the constructor; each Step then moves the joint targets, advances
 * physics by one fixed timestep and dispatches contacts, calling the physics layer directly rather
 * than running frames.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Bench;

/// <summary>The scene built from our components and stepped through our physics layer.</summary>
internal sealed class EngineWorld : IWorldUnderTest
{
    readonly EngineContext mContext;
    /// <summary>
    /// Filled in CircleStarts order, so an index here is also the circle index BenchScene.Target
    /// expects.
    /// </summary>
    readonly List<TargetJoint2D> mJoints = new();

    public EngineWorld(BenchScene scene)
    {
        mContext = new EngineContext(new EngineOptions { Seed = 1 });
        foreach (var (center, size) in scene.Walls)
        {
            // Walls get a collider but no Rigidbody2D, which keeps them static.
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(center, 0f);
            wall.AddComponent<BoxCollider2D>().Size = size;
        }
        foreach (var start in scene.CircleStarts)
        {
            var circle = new GameObject("circle");
            circle.Transform.Position = new Vector3(start, 0f);
            circle.AddComponent<CircleCollider2D>().Radius = BenchScene.CircleRadius;
            circle.AddComponent<Rigidbody2D>().Mass = BenchScene.CircleMass;
            var joint = circle.AddComponent<TargetJoint2D>();
            joint.Frequency = BenchScene.JointFrequency;
            joint.DampingRatio = BenchScene.JointDamping;
            joint.MaxForce = BenchScene.JointMaxForce;
            mJoints.Add(joint);
        }
        // No position is set because LineQuads are already in world space; an offset would shift
        // the arch.
        var line = new GameObject("line");
        line.AddComponent<Rigidbody2D>().Mass = BenchScene.LineMass;
        line.AddComponent<PolygonCollider2D>().SetConvexPieces(scene.LineQuads);
    }

    public string Name => "Inkguard physics layer";

    public void Step(int step)
    {
        // Targets move first so this step pulls towards them; at step 0, circle 0 aims at (2, 2).
        for (int i = 0; i < mJoints.Count; i++)
            mJoints[i].Target = BenchScene.Target(i, step);
        mContext.Physics.Step(EngineTime.FixedDeltaTime);
        mContext.Physics.DispatchContacts();
    }

    public void Dispose() => mContext.Shutdown();
}
