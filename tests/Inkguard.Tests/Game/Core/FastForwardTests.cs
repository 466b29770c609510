using Inkguard.Game;
using Inkguard.Play;

namespace Inkguard.Tests.Game.Core;

/// <summary>Double speed runs two whole frames per shown frame after the line is drawn, and changes nothing else.</summary>
public sealed class FastForwardTests
{
    static PlayRun Boot(int number)
    {
        var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent, seed: 3));
        run.Play(number - 1);
        return run;
    }

    // Runs shown frames, as the window does, until the level is decided; returns how many were shown.
    static int ShowUntilDecided(PlayRun run)
    {
        int shown = 0;
        while (run.Manager.gameStage == GameStage.playing && shown < 2000)
        {
            run.Host.RunShownFrame();
            shown++;
        }
        return shown;
    }

    [Theory]
    [InlineData(1, "key")]
    [InlineData(3, "button")]
    [InlineData(7, "key")]
    public void TheSameStrokeEndsAlikeWithAndWithoutDoubleSpeedInHalfTheShownFrames(int number, string how)
    {
        using var normal = Boot(number);
        normal.Draw(normal.HintStroke()!);
        int normalFrames = ShowUntilDecided(normal);

        using var fast = Boot(number);
        fast.Context.Input.FeedKey(FastForward.Key, how == "key");
        fast.Draw(fast.HintStroke()!);
        // Held while drawing, the key does nothing: the line comes first.
        Assert.Equal(1, fast.Context.FramesPerShownFrame);
        if (how == "button")
        {
            fast.Host.RunFrame();
            fast.Click("FastForwardButton");
        }
        int fastFrames = ShowUntilDecided(fast);

        // The two attempts to the decision frame: the same stage, stars, ink, time and frames.
        var (a, b) = (normal.LastAttempt!, fast.LastAttempt!);
        Assert.Equal(GameStage.win, a.Stage);
        Assert.Equal((a.Stage, a.Stars, a.InkUsed, a.Seconds, a.FrameCount), (b.Stage, b.Stars, b.InkUsed, b.Seconds, b.FrameCount));
        // With the key, even the pointer samples are alike: byte for byte the same replay.
        if (how == "key")
            Assert.Equal(ReplayCodec.Encode(a), ReplayCodec.Encode(b));
        Assert.InRange(fastFrames, normalFrames / 2 - 2, normalFrames / 2 + 3);
        // Decided, the game goes back to one frame per shown frame.
        Assert.Equal(1, fast.Context.FramesPerShownFrame);
    }
}
