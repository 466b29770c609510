using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

/// <summary>A drawn ring, floating, charged by bees at their top speed from outside and inside.</summary>
public sealed class LineBarrierTests
{
    const float Radius = 1.2f;
    // What a bee can leave a step at: its joint accelerates it past the band of 2 to 5 units/s for a step.
    const float TopSpeed = 7.5f;
    const int Directions = 16;
    static readonly Vector2 Center = new(0f, 0.5f);

    // Drives a bee straight at a point at top speed every step, as if its joint never let up.
    sealed class Charger : Component
    {
        public Vector2 Target;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            var position = new Vector2(Transform.Position.X, Transform.Position.Y);
            if (Vector2.Distance(Target, position) > 0.01f)
                body.Velocity = Vector2.Normalize(Target - position) * TopSpeed;
        }
    }

    [Fact]
    public void BeesChargingTheLineAtTopSpeedFromEverySideNeverPassThroughIt()
    {
        using var game = new ActorGame();
        // Level 7 has the real drawing; the line floats here, so the bees meet it where it was drawn.
        game.Context.Templates.Load("Levels/Level-7")!.GetComponentInChildren<DrawingManager>(includeInactive: true)!.gravityScale = 0f;
        game.Play(7);
        var ring = new List<Vector2>();
        // A little past a full turn, so that the ring is closed.
        for (int i = 0; i <= 40; i++)
        {
            float angle = i * 2.2f * MathF.PI / 40f;
            ring.Add(Center + Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        game.Scenario().Run(Scenario.Parse(ActorGame.Stroke(ring.ToArray()), Core.GameFixture.Commands));
        var line = game.Manager._drawObj!;
        Assert.True(game.Manager._isDrawnCompleted, "the ring did not finish the line");

        // Half start outside and charge through the centre; half start inside and charge outwards.
        var bees = new List<(GameObject Bee, bool Outside)>();
        var template = game.Context.Templates.Load("Actors/Bee")!;
        for (int i = 0; i < 2 * Directions; i++)
        {
            bool outside = i < Directions;
            float angle = (i % Directions + (outside ? 0f : 0.5f)) * 2f * MathF.PI / Directions;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var bee = game.Context.Instantiate(template);
            bee.GetComponent<BeeMovement>()!.Enabled = false;
            bee.GetComponent<TargetJoint2D>()!.Enabled = false;
            var start = Center + direction * (outside ? 2f * Radius : 0.45f * Radius);
            bee.Transform.Position = new Vector3(start, 0f);
            bee.AddComponent<Charger>().Target = Center + direction * (outside ? -3f * Radius : 3f * Radius);
            bees.Add((bee, outside));
        }

        for (int frame = 0; frame < 240; frame++)
        {
            game.Game.Host.RunFrame();
            foreach (var (bee, outside) in bees)
            {
                // Measured in the ring's own frame: the crowd pushes the ring about.
                var local = line.Transform.InverseTransformPoint(bee.Transform.Position);
                float fromCenter = Vector2.Distance(new Vector2(local.X, local.Y), Center);
                Assert.True(outside ? fromCenter > Radius : fromCenter < Radius,
                    $"frame {frame}: a bee from {(outside ? "outside" : "inside")} is {fromCenter:F2} from the ring's centre");
            }
        }
    }
}
