/*
 * Checks which frame name SpriteFrames picks for a sprite, its animation state and the time
 * played. Names come from a fixed set through a lookup delegate, so no images are loaded.
 */
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Desktop;

public sealed class SpriteFramesTests
{
    static readonly HashSet<string> Art = new() { "bee", "bee_0", "bee_1", "dog_0_idle", "dog_0_cry_1", "boom_pop_0", "boom_pop_1", "boom_pop_2", "boom_0", "box" };

    /// <summary>
    /// With a length of 1, time 0.7 falls in the last third of three pop frames, giving boom_pop_2.
    /// No art is named for fly, so bee uses its shared bee_0 and bee_1; box has no numbered frames
    /// and keeps its own name.
    /// </summary>
    [Theory]
    [InlineData("bee", "fly", 0.1f, "bee_0")]
    [InlineData("bee", "fly", 0.6f, "bee_1")]
    [InlineData("dog_0", "cry_1", 0.5f, "dog_0_cry_1")]
    [InlineData("boom", "pop", 0.7f, "boom_pop_2")]
    [InlineData("boom", "rest", 0.2f, "boom_0")]
    [InlineData("box", "idle", 0.5f, "box")]
    public void AStateShowsItsOwnFramesItsStillTheSharedFramesOrTheSprite(string sprite, string state, float time, string shown)
    {
        using var engine = new EngineFixture();
        var player = new GameObject("actor").AddComponent<AnimationPlayer>();
        player.States.Add(new AnimationState { Name = state, Length = 1f });
        player.Play(state, time);

        Assert.Equal(shown, new SpriteFrames(Art.Contains).Resolve(sprite, player));
    }

    [Fact]
    public void WithoutAStateOrPastTheEndTheFramesHold()
    {
        using var engine = new EngineFixture();
        var frames = new SpriteFrames(Art.Contains);
        var player = new GameObject("actor").AddComponent<AnimationPlayer>();
        Assert.Equal("bee", frames.Resolve("bee", player));
        Assert.Equal("bee", frames.Resolve("bee", null));

        // One second runs well past the 0.3 length, and without looping the last frame stays.
        player.States.Add(new AnimationState { Name = "pop", Length = 0.3f, Loop = false });
        player.Play("pop");
        engine.Host.RunSeconds(1);
        Assert.Equal("boom_pop_2", frames.Resolve("boom", player));
    }
}
