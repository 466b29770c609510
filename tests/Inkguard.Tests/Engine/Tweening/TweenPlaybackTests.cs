/*
 * Steps a headless engine by exact numbers of frames and compares tweened values with ones worked
 * out by hand. At 60 frames per second a 0.5 s tween takes 30 frames, so 15 frames is its
 * midpoint. Most tests set Ease.Linear so that elapsed time maps straight to the value. Midway
 * values are compared with a tolerance, while end values are mostly compared exactly, because a
 * tween must land on the requested value.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Tweening;

/// <summary>Timing, easing, delays, loops and rotation, on a 60 frames per second headless clock.</summary>
public sealed class TweenPlaybackTests
{
    static Transform NewBox() => new GameObject("box").Transform;

    [Fact]
    public void LinearMoveReachesItsEndAndCompletesOnTheFrameItsTimeRunsOut()
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        long completedAt = -1;
        box.MoveTo(new Vector3(10f, -4f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => completedAt = engine.Context.Time.FrameCount);

        engine.Host.RunFrames(15);
        Assert.Equal(5f, box.Position.X, 4);
        Assert.Equal(-2f, box.Position.Y, 4);
        // This makes 29 frames in all, one short of the end. The ten that follow run past it, and
        // the recorded frame must still be 30.
        engine.Host.RunFrames(14);
        Assert.Equal(-1, completedAt);
        engine.Host.RunFrames(10);
        Assert.Equal(30, completedAt);
        Assert.Equal(new Vector3(10f, -4f, 0f), box.Position);
        Assert.False(engine.Context.Tweens.IsTweening(box));
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        var tween = box.ScaleTo(3f, 0.5f);

        engine.Host.RunFrames(15);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad gives 0.75 at half time, so the scale going from 1 to 3 stands at 1 + 2 × 0.75 =
        // 2.5, where a linear one would be at 2. X and Z are then compared because one number
        // drives every axis.
        Assert.Equal(1f + 2f * 0.75f, box.LocalScale.X, 4);
        Assert.Equal(box.LocalScale.X, box.LocalScale.Z);
    }

    [Fact]
    public void DelayedTweenReadsItsStartWhenTheDelayEnds()
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        box.MoveXTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);

        engine.Host.RunFrames(15);
        Assert.Equal(0f, box.Position.X);
        // Moved while the 30-frame delay is still running. After 45 frames the tween is halfway
        // from 2 to 10, which is 6; a start read on creation would give 5. Y stays at 7 because
        // MoveXTo leaves it alone.
        box.Position = new Vector3(2f, 7f, 0f);
        engine.Host.RunFrames(30);
        Assert.Equal(6f, box.Position.X, 4);
        Assert.Equal(7f, box.Position.Y);
    }

    [Theory]
    // Three passes of 0 → 10 in 0.5 s; sampled 0.1 s into the second pass.
    [InlineData(LoopType.Restart, 3, 2f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 8f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 8f, 0f)]
    public void CountedLoopsPlayEveryPassThenCompleteOnce(LoopType loopType, int loops, float inSecondPass, float end)
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        int completions = 0;
        box.LocalMoveXTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(() => completions++);

        // 36 frames are 0.6 s. The second pass is a fifth done, so Restart stands at 2 and Yoyo,
        // on its way back, at 10 - 2 = 8.
        engine.Host.RunFrames(36);
        Assert.Equal(inSecondPass, box.LocalPosition.X, 3);
        // Brings the total to 30 × loops - 1, one frame before the end: 89 for three passes, 59
        // for two. The callback must not have fired after any earlier pass. An even number of Yoyo
        // passes ends back at 0.
        engine.Host.RunFrames(30 * loops - 37);
        Assert.Equal(0, completions);
        engine.Host.RunFrames(30);
        Assert.Equal(1, completions);
        Assert.Equal(end, box.LocalPosition.X);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        bool completed = false;
        box.LocalMoveYTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);

        // 615 frames are 20 whole passes and half of another, hence the 5 below.
        engine.Host.RunFrames(60 * 10 + 15);
        Assert.False(completed);
        Assert.True(engine.Context.Tweens.IsTweening(box));
        Assert.Equal(5f, box.LocalPosition.Y, 2);
    }

    /// <summary>
    /// The start angle is 0. Shortest goes to 359 by turning back one degree, so halfway is -0.5,
    /// and it reaches -270 through +90, so halfway is 45. The last frame still reports the angle
    /// that was asked for, not its equivalent, such as 359 and not -1.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Beyond360, 359f, 179.5f, 359f)]
    [InlineData(RotateMode.Shortest, 359f, -0.5f, 359f)]
    [InlineData(RotateMode.Beyond360, 360f, 180f, 360f)]
    [InlineData(RotateMode.Shortest, 360f, 0f, 360f)]
    [InlineData(RotateMode.Shortest, -270f, 45f, -270f)]
    public void RotationTurnsTheWayItsModeSays(RotateMode mode, float end, float halfway, float final)
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        box.RotateTo(end, 0.5f, mode).SetEase(Ease.Linear);

        engine.Host.RunFrames(15);
        Assert.Equal(halfway, box.EulerZ, 3);
        engine.Host.RunFrames(15);
        Assert.Equal(final, box.EulerZ);
    }

    [Fact]
    public void EndlessFullTurnsRestartFromTheStartAngle()
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        box.RotateTo(360f, 0.3f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);

        var angles = new List<float>();
        // A turn takes 18 frames of 20 degrees. 35 frames stop one short of the end of the second
        // turn, so the angle drops back only once. Index 26 is the 27th frame, nine into the
        // second turn.
        for (int i = 0; i < 35; i++)
        {
            engine.Host.RunFrame();
            angles.Add(box.EulerZ);
        }
        // Half of the second turn.
        Assert.Equal(180f, angles[26], 2);
        // Every frame but the one that wraps turns forward by 20 degrees.
        int wraps = 0;
        for (int i = 1; i < angles.Count; i++)
        {
            if (angles[i] < angles[i - 1])
                wraps++;
            else
                Assert.Equal(20f, angles[i] - angles[i - 1], 2);
        }
        Assert.Equal(1, wraps);
    }

    /// <summary>
    /// Runs four tweens at once, two of them on the same image, to show that a fill and a fade on
    /// one target do not replace each other.
    /// </summary>
    [Fact]
    public void ComponentTweensDriveAlphaColourAndFill()
    {
        using var engine = new EngineFixture();
        var ui = new GameObject("ui");
        var sprite = ui.AddComponent<SpriteRenderer>();
        var image = ui.AddComponent<Image>();
        var label = ui.AddComponent<TextLabel>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FillAmount = 0f;
        sprite.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        image.FillTo(1f, 0.5f).SetEase(Ease.Linear);
        image.FadeTo(0.5f, 0.5f).SetEase(Ease.Linear);
        label.ColorTo(new Color(1f, 0f, 0f, 0f), 0.5f).SetEase(Ease.Linear);

        engine.Host.RunFrames(15);
        Assert.Equal(0.5f, sprite.Color.A, 4);
        // FadeTo must change alpha alone, so green is still what the sprite was given.
        Assert.Equal(0.4f, sprite.Color.G, 4);
        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(0.75f, image.Color.A, 4);
        // The label starts white, so halfway to transparent red its green, blue and alpha are all
        // at 0.5 while red stays at 1.
        AssertClose(new Color(1f, 0.5f, 0.5f, 0.5f), label.Color);
        engine.Host.RunFrames(15);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), sprite.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(Color.White.WithAlpha(0.5f), image.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), label.Color);
    }

    /// <summary>
    /// Compares channel by channel to four decimals, because a colour read midway carries rounding
    /// that plain equality would reject.
    /// </summary>
    static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
