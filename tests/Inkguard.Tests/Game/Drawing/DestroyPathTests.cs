/*
 * Checks that a finished line is removed only when it is not permanent and its lifetime is above
 * zero.
 */
using System.Numerics;
using Inkguard.Game;
using static Inkguard.Tests.Game.Drawing.DrawingFixture;

namespace Inkguard.Tests.Game.Drawing;

public sealed class DestroyPathTests
{
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(-1f, false, false)]
    [InlineData(1f, true, false)]
    public void NonPermanentLineGoesItsLifetimeAfterTheReleaseThatFinishedIt(float lifeTime, bool isPermanent, bool removed)
    {
        using var game = new DrawingFixture();
        game.Play(OpenLevel, d => { d.lifeTime = lifeTime; d.isPermanent = isPermanent; });

        game.Press(new Vector2(-1f, 0f));
        game.MoveTo(new Vector2(1f, 0f));
        // Time spent drawing does not count.
        game.WaitSeconds(2);
        game.Release();
        var path = game.Path(0)!;

        // The two waits bracket a lifetime of 1: at 0.9 s the line must exist, at 1.1 s it must be
        // gone. Counting the drawing time would fail the first check.
        game.WaitSeconds(0.9);
        Assert.False(path.IsDestroyed);
        game.WaitSeconds(0.2);
        Assert.Equal(removed, path.IsDestroyed);
    }
}
