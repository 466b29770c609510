/*
 * Recomputes the mass and centre of mass of a finished line from its recorded vertices and
 * compares them with what the body received. Each test sets its options on the level template
 * through Play, draws a whole stroke and then reads the vertices, since the values depend on where
 * the simulated pointer left them.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

public sealed class MassTests
{
    // The path template's body has mass 1.
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 2f)]
    public void MassGrowsWithTheVerticesOnlyWhenDynamic(bool dynamicMass, float massScale)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.dynamicMass = dynamicMass; d.massScale = massScale; });

        game.DrawStroke(new Vector2(-1f, 0f), new Vector2(1f, 0f));

        // The list's last entry is not counted. With dynamic mass, n = 20 and scale 0.5, the body
        // weighs (1 + 20) * 0.5 = 10.5.
        int n = game.Draw.newVerticies.Count - 1;
        float expected = dynamicMass ? (1f + n) * massScale : massScale;
        Assert.Equal(expected, game.Path(0)!.GetComponent<Rigidbody2D>()!.Mass, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void CentreOfMassIsTheMeanOfSegmentMidpointsWeightedByLengthTimesPrecision(int precision)
    {
        using var game = new DrawingFixture();
        // A long run right, then a short one up: weighting pulls the centre toward the long run.
        game.Play(OpenLevel, d => { d.massCenterPrecision = precision; d.showMassCenter = true; });

        game.DrawStroke(new Vector2(-2f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.6f));

        var v = game.Draw.newVerticies;
        int n = v.Count - 1;
        var sum = Vector2.Zero;
        float weights = 0f;
        for (int i = 0; i + 1 < n; i++)
        {
            // At precision 10 a segment 0.25 long weighs floor(2.5) + 1 = 3; the added 1 keeps
            // short segments from weighing nothing.
            float weight = MathF.Floor(Vector2.Distance(v[i], v[i + 1]) * precision) + 1f;
            sum += (v[i] + v[i + 1]) / 2f * weight;
            weights += weight;
        }
        var expected = sum / weights;
        var body = game.Path(0)!.GetComponent<Rigidbody2D>()!;
        Assert.Equal(expected.X, body.CenterOfMass.X, 3);
        Assert.Equal(expected.Y, body.CenterOfMass.Y, 3);
        Assert.Equal(expected.X, game.Draw.centerOfMass.X, 3);
        // Without precision every midpoint counts once: the plain mean.
        Assert.Equal(precision == 0 ? n - 1 : (int)weights, game.Draw.centerOfMassCount);

        var marker = game.Draw.massCenterClone!;
        // As a child of the body the marker falls with it, so its world position matches the
        // vertex mean only while the line has barely moved.
        Assert.Same(body.Transform, marker.Transform.Parent);
        Assert.Equal(expected.X, marker.Transform.Position.X, 3);
        Assert.Equal(expected.Y, marker.Transform.Position.Y, 3);
    }
}
