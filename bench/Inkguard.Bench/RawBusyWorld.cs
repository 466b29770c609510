using Inkguard.Engine;
using Inkguard.Game;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using NVector2 = System.Numerics.Vector2;

namespace Inkguard.Bench;

/// <summary>
/// The busy level's scene as a game without our layer would build it on the library, copied from a
/// running game at the moment its line is finished: every body as it stands, the library's defaults
/// (continuous collision everywhere, sleeping allowed), the line as one quad per step of its outline, and
/// each bee pulled at its dog by a joint, its speed held to its top speed, as our bees fly.
/// </summary>
internal sealed class RawBusyWorld
{
    const float BeeTopSpeed = 5f;
    const float StepSeconds = 0.02f;

    readonly World mWorld;
    readonly World mSource;
    readonly Dictionary<Collider2D, Body> mCopies = new();
    readonly List<Body> mDogs = new();
    readonly List<(Body Bee, FixedMouseJoint Joint, Body Dog)> mBees = new();
    readonly HashSet<Collider2D> mSeen = new();
    double mPending;

    RawBusyWorld(World source)
    {
        mSource = source;
        mWorld = new World(source.Gravity);
    }

    public int ContactCount => mWorld.ContactCount;

    /// <summary>A copy of the game's world as it stands; <see cref="Follow"/> keeps its cast in line later.</summary>
    public static RawBusyWorld CopyOf(BenchGame game)
    {
        var raw = new RawBusyWorld(game.Host.Context.Physics.Library);
        raw.Follow();
        return raw;
    }

    /// <summary>
    /// Copies the bodies that appeared in the game's world since the last call (bees leaving their hive) and
    /// drops those that left it, so both worlds carry the same cast.
    /// </summary>
    public void Follow()
    {
        mSeen.Clear();
        foreach (var body in mSource.BodyList)
        {
            if (!body.Enabled || body.FixtureList.Count == 0 || body.FixtureList[0].Tag is not Collider2D collider)
                continue;
            mSeen.Add(collider);
            if (mCopies.ContainsKey(collider))
                continue;
            var copy = collider is PolygonCollider2D polygon && collider.GameObject.CompareTag(Tag.DRAWING_OBJECT)
                ? CopyLine(body, polygon)
                : Copy(body);
            mCopies[collider] = copy;
            if (collider.GameObject.CompareTag(Tag.DOG))
                mDogs.Add(copy);
            else if (collider.GameObject.CompareTag(Tag.BEE) && mDogs.Count > 0)
            {
                var joint = new FixedMouseJoint(copy, copy.WorldCenter) { MaxForce = 2.5f, Frequency = 10f, DampingRatio = 1f };
                mWorld.Add(joint);
                mBees.Add((copy, joint, Nearest(mDogs, copy.Position)));
            }
        }
        foreach (var (collider, copy) in mCopies.ToList())
        {
            if (mSeen.Contains(collider))
                continue;
            mCopies.Remove(collider);
            mBees.RemoveAll(b => b.Bee == copy);
            mWorld.Remove(copy);
        }
    }

    Body Copy(Body body)
    {
        var copy = body.DeepClone(mWorld);
        copy.IgnoreCCD = false;
        copy.IsBullet = false;
        copy.SleepingAllowed = true;
        return copy;
    }

    // The naive line: a quad for every step between the outline's two sides (the library takes a crossed
    // one as its hull), on a body like the line's.
    Body CopyLine(Body body, PolygonCollider2D polygon)
    {
        var line = mWorld.CreateBody(body.Position, body.Rotation, body.BodyType);
        var ring = polygon.RibbonOutline;
        int half = ring.Count / 2;
        for (int s = 0; s + 1 < half; s++)
        {
            var quad = new Vertices(4)
            {
                ToAether(ring[half - 2 - s]), ToAether(ring[half - 1 - s]), ToAether(ring[half + s]), ToAether(ring[half + s + 1]),
            };
            if (Math.Abs(quad.GetArea()) > 1e-5f)
                line.CreateFixture(new PolygonShape(quad, 1f)).Friction = body.FixtureList[0].Friction;
        }
        line.Mass = body.Mass;
        line.LinearVelocity = body.LinearVelocity;
        line.AngularVelocity = body.AngularVelocity;
        return line;
    }

    static Vector2 ToAether(NVector2 v) => new(v.X, v.Y);

    static Body Nearest(List<Body> dogs, Vector2 from)
    {
        Body best = dogs[0];
        foreach (var dog in dogs)
        {
            if ((dog.Position - from).LengthSquared() < (best.Position - from).LengthSquared())
                best = dog;
        }
        return best;
    }

    /// <summary>Steps as much simulated time as given, at the game's fixed step.</summary>
    public void Advance(double seconds)
    {
        mPending += seconds;
        while (mPending >= StepSeconds - 1e-9)
        {
            mPending -= StepSeconds;
            foreach (var (bee, joint, dog) in mBees)
            {
                joint.WorldAnchorB = dog.WorldCenter;
                var velocity = bee.LinearVelocity;
                float speed = velocity.Length();
                if (speed > BeeTopSpeed)
                    bee.LinearVelocity = velocity * (BeeTopSpeed / speed);
            }
            mWorld.Step(StepSeconds);
        }
    }
}
