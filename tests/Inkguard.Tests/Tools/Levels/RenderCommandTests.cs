/*
 * Runs the picture director for level 1, one game frame per item, until it yields the picture's
 * name, then checks that the level is loaded and only the play panel shows among the screens
 * tested.
 */
using Inkguard.Game;
using Inkguard.Levels;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Tools.Levels;

public sealed class RenderCommandTests
{
    [Fact]
    public void The_picture_shows_the_level_on_the_play_screen_alone()
    {
        using var game = new GameFixture();
        const string Picture = "level-1.png";
        foreach (var frame in new RenderCommand.Director(1, hint: true, Picture).Frames(game.Context))
        {
            // The window runs the frame of each item, then writes the picture.
            game.Host.RunFrame();
            // Stopping here keeps the screens as they stand when the picture is due.
            if (frame == Picture)
                break;
        }

        var navigation = UINavigation.Instance!;
        Assert.NotNull(game.Run.Level);
        Assert.True(navigation.gamePlayPanel!.ActiveSelf);
        Assert.False(navigation.homePanel!.ActiveSelf);
        Assert.False(navigation.dogSkeleton!.ActiveSelf);
        Assert.False(navigation.selectLevelPanel!.ActiveSelf);
    }
}
