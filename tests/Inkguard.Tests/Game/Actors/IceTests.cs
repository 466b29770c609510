/*
 * Drops tagged balls on the ice block and follows it from intact through cracked to broken. The
 * picture "ice_1" and the crack sound mark the hit; the disabled collider and sprite and the
 * IceBreakFX child mark the break half a second later. The line is never finished here, so the ice
 * has to react without it.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;
using static Inkguard.Tests.Game.Actors.HazardLevels;

namespace Inkguard.Tests.Game.Actors;

// The falling bodies are plain tagged balls standing in for the pointer, the line, a dog and a bee.
public sealed class IceTests
{
    static Vector2 AboveIce(Core.GameFixture game, float dx = 0f)
    {
        var p = game.Object("Ice").Transform.Position;
        return new Vector2(p.X + dx, p.Y + 1.2f);
    }

    /// <summary>
    /// Shards already marked for destruction are left out, so only live effects count.
    /// </summary>
    static int Shards(Core.GameFixture game) =>
        game.Object("Ice").Transform.Children.Count(c => c.Name == "IceBreakFX" && !c.GameObject.IsDestroyPending);

    [Theory]
    [InlineData(Tag.MOUSE_DRAW, false)]
    [InlineData(Tag.DRAWING_OBJECT, true)]
    [InlineData(Tag.DOG, true)]
    [InlineData(Tag.BEE, true)]
    public void IceCracksOnAnyHitButTheDrawingPointerAndBreaksHalfASecondLater(string tag, bool breaks)
    {
        using var game = Start(Ice);
        var crack = game.Audible(SoundController.Instance!.IceBreak, "crack");
        var ice = game.Find<IceTrigger>("Ice");
        var sprite = ice.GetComponent<SpriteRenderer>()!;
        var box = ice.GetComponent<BoxCollider2D>()!;
        var ball = Ball(tag, AboveIce(game));

        int frames = 0;
        // Runs until the picture changes, or for 120 frames at most; the pointer's row uses them
        // all, which gives the ball time to land and settle.
        while (sprite.Sprite == "ice_0" && frames++ < 120)
            game.Host.RunFrame();

        if (!breaks)
        {
            Assert.Equal("ice_0", sprite.Sprite);
            Assert.Equal(0, Core.GameFixture.Playing(crack));
            // The pointer rests on the intact block.
            Assert.True(ball.Transform.Position.Y > ice.Transform.Position.Y);
            return;
        }
        Assert.Equal("ice_1", sprite.Sprite);
        Assert.Equal(1, Core.GameFixture.Playing(crack));
        Assert.True(box.Enabled);

        // 0.45 s stops just short of the half second, and the 0.1 s further down goes just past
        // it.
        game.Host.RunSeconds(0.45);
        Assert.True(box.Enabled);
        Assert.Equal(0, Shards(game));

        game.Host.RunSeconds(0.1);
        Assert.False(box.Enabled);
        Assert.False(sprite.Enabled);
        var fx = ice.Transform.Children.Single(c => c.Name == "IceBreakFX");
        Assert.Equal((new Vector3(1f, 0f, 0f), Vector3.One), (fx.LocalPosition, fx.LocalScale));

        // Nothing holds the ball up any more.
        game.Host.RunSeconds(0.5);
        Assert.True(ball.Transform.Position.Y < ice.Transform.Position.Y);
    }

    [Fact]
    public void IceHitTwiceBreaksOnce()
    {
        using var game = Start(Ice);
        var crack = game.Audible(SoundController.Instance!.IceBreak, "crack");
        Ball(Tag.BEE, AboveIce(game, -0.3f));
        // The second ball starts 0.4 higher so that it lands after the first, and 0.6 to the side
        // so that the two balls of radius 0.3 do not overlap.
        Ball(Tag.BEE, AboveIce(game, 0.3f) + new Vector2(0f, 0.4f));

        game.Host.RunSeconds(1.5);

        Assert.Equal(1, Core.GameFixture.Playing(crack));
        Assert.Equal(1, Shards(game));
    }
}
