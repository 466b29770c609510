/*
 * Fills an Aether world from a BenchScene with jointed circles, one dynamic line and static walls,
 * then advances it one fixed step per call. The constructor builds everything and keeps the
 * circles' joints; Step aims each joint at its target before moving the world. Joint i pulls
 * circle i, so the list must keep the order of CircleStarts.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Inkguard.Bench;

/// <summary>The same scene built directly on the library, as a game without our layer would.</summary>
internal sealed class RawAetherWorld : IWorldUnderTest
{
    const float Friction = 0.4f;

    readonly World mWorld = new(new Vector2(0f, -9.81f));
    readonly List<FixedMouseJoint> mJoints = new();

    public RawAetherWorld(BenchScene scene)
    {
        foreach (var start in scene.CircleStarts)
        {
            var circle = mWorld.CreateBody(new Vector2(start.X, start.Y), 0f, BodyType.Dynamic);
            // A body that fell asleep would drop out of the solver and make later steps cheaper.
            circle.SleepingAllowed = false;
            circle.CreateCircle(BenchScene.CircleRadius, 1f).Friction = Friction;
            SetMass(circle, BenchScene.CircleMass);
            var joint = new FixedMouseJoint(circle, circle.WorldCenter)
            {
                Frequency = BenchScene.JointFrequency,
                DampingRatio = BenchScene.JointDamping,
                MaxForce = BenchScene.JointMaxForce,
            };
            mWorld.Add(joint);
            mJoints.Add(joint);
        }
        // The body sits unrotated at the origin, so the quads' scene coordinates serve as local
        // ones.
        var line = mWorld.CreateBody(Vector2.Zero, 0f, BodyType.Dynamic);
        line.SleepingAllowed = false;
        foreach (var quad in scene.LineQuads)
        {
            var vertices = new Vertices(quad.Length);
            foreach (var p in quad)
                vertices.Add(new Vector2(p.X, p.Y));
            line.CreateFixture(new PolygonShape(vertices, 1f)).Friction = Friction;
        }
        // Set only after the last quad, since adding a fixture with density recomputes the body's
        // mass and would undo it.
        SetMass(line, BenchScene.LineMass);
        // Static walls last, in the order our layer creates them: the library's results depend on body order.
        foreach (var (center, size) in scene.Walls)
        {
            var wall = mWorld.CreateBody(new Vector2(center.X, center.Y), 0f, BodyType.Static);
            wall.CreateRectangle(size.X, size.Y, 1f, Vector2.Zero).Friction = Friction;
        }
    }

    // A mass set by hand, with the rotational inertia scaled to match, as our layer does.
    static void SetMass(Body body, float mass)
    {
        float autoMass = body.Mass;
        var center = body.LocalCenter;
        // Inertia is read and written about the body's origin, so mass × distance² comes off
        // before scaling and goes back on with the new mass. With mass 2, squared distance 9 and
        // inertia 22, the centroid part is 4; for mass 1 it becomes 4 × 0.5 + 9 = 11. Mass is
        // assigned first because the Inertia setter uses it.
        float centroidInertia = body.Inertia - autoMass * center.LengthSquared();
        body.Mass = mass;
        body.Inertia = centroidInertia * (mass / autoMass) + mass * center.LengthSquared();
    }

    public string Name => "raw Aether world";

    public void Step(int step)
    {
        for (int i = 0; i < mJoints.Count; i++)
        {
            var target = BenchScene.Target(i, step);
            mJoints[i].WorldAnchorB = new Vector2(target.X, target.Y);
        }
        // Always 0.02 simulated seconds, however long the call takes.
        mWorld.Step(0.02f);
    }

    public void Dispose()
    {
    }
}
