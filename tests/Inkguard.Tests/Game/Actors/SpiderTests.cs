/*
 * Follows spiders that drop when the line is finished, and checks what stops them, what they catch
 * and how their thread keeps up. A spider that meets the line makes it a static child and carries
 * it up to where it hung; other obstacles only turn it back, and bees are ignored. IsSpiderHit on
 * the level records that a line was caught.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Actors.HazardLevels;

namespace Inkguard.Tests.Game.Actors;

// The line here is a stand-in body (see HazardLevels.Line).
public sealed class SpiderTests
{
    /// <summary>
    /// The name belongs to the hanging object; the controller that moves sits on it or below it.
    /// </summary>
    static SpiderController Spider(Core.GameFixture game, string hang) => game.Object(hang).GetComponentInChildren<SpiderController>()!;

    /// <summary>
    /// The catch has to work whether the spider's circle is a trigger or a solid collider, which
    /// report contact in different ways.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstSpiderToTouchTheLineHoldsItAndLiftsItAndNoOtherSpiderCatchesAnything(bool triggerArea)
    {
        using var game = Start(Spiders);
        var spiderA = Spider(game, "Spider A");
        var spiderB = Spider(game, "Spider B");
        spiderA.GetComponent<CircleCollider2D>()!.IsTrigger = triggerArea;
        var hanging = spiderA.Transform.Position;
        // Centred 1.2 below spider A, well within its drop of five units.
        var line = Line(game, new Vector2(hanging.X - 0.8f, hanging.Y - 1.2f), new Vector2(hanging.X + 0.8f, hanging.Y - 1.2f));
        float lineStartY = line.Transform.Position.Y;

        game.FinishLine();
        game.Host.RunFrames(180);

        // As a static child the line no longer moves by physics and simply rides up with the
        // spider.
        Assert.Same(spiderA.Transform, line.Transform.Parent);
        Assert.Equal(RigidbodyType2D.Static, line.BodyType);
        Assert.True(game.Level.IsSpiderHit);
        // Carried back up: the line now sits above where it floated.
        Assert.True(line.Transform.Position.Y > lineStartY + 0.3f, $"line at {line.Transform.Position.Y}, started at {lineStartY}");
        Assert.Equal(hanging.Y, spiderA.Transform.Position.Y, 2);
        var dog = game.Object("Dog");
        // The other spider must leave the dog alone: neither made its child nor frozen.
        Assert.NotSame(spiderB.Transform, dog.Transform.Parent);
        Assert.Equal(RigidbodyType2D.Dynamic, dog.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Theory]
    [InlineData(Tag.BEE, true)]
    [InlineData("Untagged", false)]
    public void OnlyABeeInItsWayDoesNotSendTheSpiderBackUp(string tag, bool dropsAllTheWay)
    {
        using var game = Start(LoneSpider);
        var spider = Spider(game, "Spider");
        var hanging = spider.Transform.Position;
        // Floats, so that it stays in the spider's path two units down instead of falling out of
        // it.
        Ball(tag, new Vector2(hanging.X, hanging.Y - 2f), floats: true);

        game.FinishLine();
        float lowest = hanging.Y;
        for (int i = 0; i < 150; i++)
        {
            game.Host.RunFrame();
            // The lowest point is kept because the spider may have climbed again by the last
            // frame.
            lowest = MathF.Min(lowest, spider.Transform.Position.Y);
        }

        // Five world units down, whatever the level's scale.
        float fullDrop = hanging.Y - 5f;
        if (dropsAllTheWay)
            Assert.Equal(fullDrop, lowest, 1);
        else
            Assert.True(lowest > hanging.Y - 2.5f, $"spider went down to {lowest}");
        // Neither a bee nor another body counts as a caught line.
        Assert.False(game.Level.IsSpiderHit);
    }

    [Fact]
    public void TheThreadRunsFromItsAnchorToTheSpiderAsItMoves()
    {
        using var game = Start(LoneSpider);
        var spider = Spider(game, "Spider");
        var anchor = game.Object("Anchor").Transform.Position;

        game.FinishLine();
        game.Host.RunSeconds(0.6);

        var thread = spider.lineRenderer!;
        Assert.Equal(2, thread.PositionCount);
        Assert.Equal(anchor, thread.GetPosition(0));
        // The thread is set in the frame step, before the tween moves the spider on.
        Assert.True(Vector3.Distance(spider.Transform.Position, thread.GetPosition(1)) < 0.07f);
        // Shows that the drop was well under way; a thread that never moved could otherwise pass
        // the check above.
        Assert.True(thread.GetPosition(1).Y < anchor.Y - 2f);
    }
}
