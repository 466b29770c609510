/*
 * Checks the ways a tween can stop early: a kill by target, a kill of everything, the destruction
 * of its target, and a callback that kills or throws. What matters each time is which callbacks
 * run, what becomes of the tweens chained behind, and where the values are left. After stopping
 * something, the tests run on for longer than the tweens had left, so one that secretly lived on
 * would show itself.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Tweening;

public sealed class TweenStoppingTests
{
    static Transform NewBox(string name = "box") => new GameObject(name).Transform;

    /// <summary>
    /// The kill comes halfway through the first of two steps. Without completing, the scale stays
    /// at 1.5 and no callback runs; with it, the chain jumps to its final 3 and both callbacks run.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 0)]
    [InlineData(true, 3f, 2)]
    public void KillingATargetStopsItsWholeChainWithOrWithoutCompleting(bool complete, float scaleAfter, int callbacks)
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        int calls = 0;
        box.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => calls++)
            .Then(box.ScaleTo(3f, 0.5f)).OnComplete(() => calls++);
        var other = NewBox("other");
        other.MoveXTo(4f, 0.5f);

        engine.Host.RunFrames(15);
        Assert.Equal(1.5f, box.LocalScale.X, 4);
        engine.Context.Tweens.Kill(box, complete);
        // Counted before another frame runs, so the callbacks must come from within Kill itself.
        // The same count after 60 more frames shows that none comes late or twice.
        Assert.Equal(callbacks, calls);
        engine.Host.RunFrames(60);
        Assert.Equal(scaleAfter, box.LocalScale.X, 4);
        Assert.Equal(callbacks, calls);
        Assert.False(engine.Context.Tweens.IsTweening(box));
        // Another object's tween is untouched.
        Assert.Equal(4f, other.Position.X);
    }

    [Fact]
    public void KillingAnObjectStopsTheTweensOfItsComponentsToo()
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        var sprite = box.GameObject.AddComponent<SpriteRenderer>();
        sprite.FadeTo(0f, 0.5f);
        box.RotateTo(90f, 0.5f);

        engine.Host.RunFrames(5);
        // The kill names the GameObject, while the tweens belong to its SpriteRenderer and its
        // Transform, so it has to reach both.
        engine.Context.Tweens.Kill(box.GameObject);
        float alpha = sprite.Color.A, angle = box.EulerZ;
        engine.Host.RunFrames(40);
        Assert.Equal(alpha, sprite.Color.A);
        Assert.Equal(angle, box.EulerZ);
        // Guards against a hollow pass: had the fade never started, alpha would also have stayed
        // the same, but at 1.
        Assert.True(alpha is > 0f and < 1f);
    }

    [Fact]
    public void KillAllStopsEveryTweenWhereItStandsWithoutCallbacks()
    {
        using var engine = new EngineFixture();
        var a = NewBox("a");
        var b = NewBox("b");
        bool called = false;
        a.MoveXTo(10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => called = true);
        // An endless loop would never stop by itself, so its steady scale afterwards can only come
        // from KillAll.
        b.ScaleTo(0f, 1f).SetLoops(-1, LoopType.Yoyo);

        engine.Host.RunFrames(15);
        engine.Context.Tweens.KillAll();
        float scale = b.LocalScale.X;
        engine.Host.RunFrames(60);
        Assert.False(called);
        Assert.Equal(5f, a.Position.X, 4);
        Assert.Equal(scale, b.LocalScale.X);

        // Tweens made afterwards run as usual.
        a.MoveXTo(0f, 0.1f).OnComplete(() => called = true);
        // Six frames are exactly the 0.1 s of the new tween, so the flag, still false until now,
        // is set by the last of them.
        engine.Host.RunFrames(6);
        Assert.True(called);
    }

    [Fact]
    public void DestroyedTargetStopsItsTweenWithoutCallback()
    {
        using var engine = new EngineFixture();
        var parent = NewBox("parent");
        var child = NewBox("child");
        // The child is destroyed along with its parent, so its tween must end although Destroy is
        // never called on it directly.
        child.SetParent(parent);
        var label = NewBox("label").GameObject.AddComponent<TextLabel>();
        var calls = new List<string>();
        child.MoveTo(new Vector3(5f, 0f, 0f), 0.5f).OnComplete(() => calls.Add("child"));
        label.FadeTo(0f, 0.5f).OnComplete(() => calls.Add("label"));
        // The destroyed object's chain ends there too.
        var follower = NewBox("follower");
        parent.ScaleTo(2f, 0.1f).Then(follower.ScaleTo(2f, 0.1f)).OnComplete(() => calls.Add("follower"));

        engine.Host.RunFrame();
        Component.Destroy(parent.GameObject);
        // Destroys just the component and leaves its GameObject, which must be enough to end the
        // label's fade.
        Component.Destroy(label);
        engine.Host.RunFrames(60);
        Assert.Empty(calls);
        Assert.False(engine.Context.Tweens.IsTweening(child));
        Assert.False(engine.Context.Tweens.IsTweening(follower));
        // The follower was never destroyed, but its tween waited behind the parent's six-frame
        // one, which was cut off after the first frame. It therefore keeps its original scale.
        Assert.Equal(Vector3.One, follower.LocalScale);
    }

    [Fact]
    public void CallbackThatStopsItsTargetsTweensCancelsWhatIsChainedAfter()
    {
        using var engine = new EngineFixture();
        var bee = NewBox("bee");
        bool followed = false;
        // The callback runs between the two steps, when the move has ended and the scaling has not
        // begun. Kill must cover that waiting step too, so the bee arrives at its target but keeps
        // its scale.
        bee.MoveTo(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => engine.Context.Tweens.Kill(bee))
            .Then(bee.ScaleTo(3f, 0.2f)).OnComplete(() => followed = true);

        engine.Host.RunFrames(60);
        Assert.Equal(new Vector3(1f, 1f, 0f), bee.Position);
        Assert.Equal(Vector3.One, bee.LocalScale);
        Assert.False(followed);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheChainGoesOn()
    {
        using var engine = new EngineFixture();
        var box = NewBox();
        box.ScaleTo(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"))
            .Then(box.ScaleTo(4f, 0.1f));

        engine.Host.RunFrames(20);
        // The two steps take 12 of the 20 frames. Reaching 4 shows that the exception neither
        // stopped the chain nor escaped from RunFrames.
        Assert.Equal(4f, box.LocalScale.X);
        // The log line must carry both the exception's message and the target's name, which is
        // NewBox's default here.
        Assert.Contains(engine.Captured.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("boom") && line.Message.Contains("'box'"));
    }
}
