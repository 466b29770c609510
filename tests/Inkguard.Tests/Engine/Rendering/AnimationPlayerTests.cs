/*
 * Checks the clock of AnimationPlayer through starts, loops, ends and restarts. Host frames last
 * 1/60 second, so frame counts give seconds, and dividing by a state's length gives
 * NormalizedTime. NewPlayer creates a GameObject and so needs the fixture made before it.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Rendering;

public sealed class AnimationPlayerTests
{
    static AnimationPlayer NewPlayer()
    {
        var player = new GameObject("dog").AddComponent<AnimationPlayer>();
        player.States.Add(new AnimationState { Name = "idle", Length = 0.5f, Loop = true });
        player.States.Add(new AnimationState { Name = "cry_2", Length = 0.25f, Loop = false });
        return player;
    }

    [Fact]
    public void PlayingAStateStartsItsClockFromTheNextFrame()
    {
        using var engine = new EngineFixture();
        var player = NewPlayer();
        player.Play("idle");
        Assert.Equal("idle", player.CurrentState);
        engine.Host.RunFrames(45);
        Assert.Equal(0.75f, player.StateTime, 4);
        // 0.75 s in a looping state of 0.5 s is one and a half rounds; only the fraction is
        // reported, while StateTime keeps the whole.
        Assert.Equal(0.5f, player.NormalizedTime, 4);

        player.Play("cry_2");
        engine.Host.RunFrames(9);
        Assert.Equal(0.6f, player.NormalizedTime, 4);
        Assert.False(player.IsFinished);
        // That makes 39 frames or 0.65 s, well past the length of 0.25 s; without looping the time
        // stops at exactly 1.
        engine.Host.RunFrames(30);
        Assert.Equal(1f, player.NormalizedTime);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void PlayingTheCurrentStateKeepsItRunningUnlessATimeIsGiven()
    {
        using var engine = new EngineFixture();
        var player = NewPlayer();
        player.Play("idle");
        engine.Host.RunFrames(6);
        player.Play("idle");
        Assert.Equal(0.1f, player.StateTime, 4);

        player.Play("idle", 0f);
        Assert.Equal(0f, player.StateTime);
        // The second argument is a share of the state's length: 0.5 of 0.5 s is 0.25 s.
        player.Play("idle", 0.5f);
        Assert.Equal(0.25f, player.StateTime, 4);
    }

    [Fact]
    public void UnlistedStateLoopsEverySecondAtThePlayersSpeed()
    {
        using var engine = new EngineFixture();
        var player = NewPlayer();
        player.Speed = 2f;
        player.Play("bee");
        engine.Host.RunFrames(45);
        // 45 frames at double speed are 1.5 s, and an unlisted state counts as 1 s long.
        Assert.Equal(0.5f, player.NormalizedTime, 4);
        Assert.False(player.IsFinished);
    }

    [Fact]
    public void CopyOfATemplateStartsInItsDefaultState()
    {
        using var engine = new EngineFixture();
        var template = GameObject.CreateTemplate("bee");
        template.AddComponent<AnimationPlayer>().DefaultState = "bee";
        var copy = engine.Context.Instantiate(template).GetComponent<AnimationPlayer>()!;
        Assert.Equal("bee", copy.CurrentState);

        var built = new GameObject("built").AddComponent<AnimationPlayer>();
        built.DefaultState = "idle";
        // DefaultState was set after the component was added, so the state is only expected once a
        // frame has run.
        engine.Host.RunFrame();
        Assert.Equal("idle", built.CurrentState);
    }
}
