/*
 * Checks how the game manager takes bees out of play. Each test registers its own bees and then
 * removes them one by one or all at once. Either way a bee is switched off and leaves a
 * short-lived hit effect under the manager, but only RemoveBee takes it out of beeSpawn.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Core;

public sealed class GameManagerBeeTests
{
    static GameObject Bee(GameFixture game, string name, Vector3 position)
    {
        var bee = new GameObject(name) { Tag = Tag.BEE };
        bee.Transform.Position = position;
        game.Manager.AddBee(bee, bee.AddComponent<BeeMovement>());
        return bee;
    }

    /// <summary>
    /// Lists the live hits in child order, so the first entry belongs to the bee removed first.
    /// </summary>
    static List<GameObject> HitEffects(GameFixture game) =>
        game.Manager.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "BeeHitFX" && !o.IsDestroyed).ToList();

    [Fact]
    public void RemovingTheLastBeeStopsTheEffectsAndEachBeeLeavesAShortHit()
    {
        using var game = new GameFixture();
        game.Play(0);
        var buzz = game.Audible(SoundController.Instance!.BeeSound, "buzz");
        var first = Bee(game, "bee 1", new Vector3(1f, 2f, 0f));
        var second = Bee(game, "bee 2", new Vector3(-1f, 0f, 0f));
        var stranger = new GameObject("stranger");
        SoundController.PlaySoundEffect(SoundController.Instance.BeeSound);

        game.Manager.RemoveBee(first);
        // An object that was never registered is switched off and leaves a hit too, but the
        // registry still holds one bee, so the buzz goes on.
        game.Manager.RemoveBee(stranger);

        Assert.Equal(1, GameFixture.Playing(buzz));
        Assert.False(first.ActiveSelf);
        Assert.False(stranger.ActiveSelf);
        var hit = HitEffects(game)[0];
        Assert.Equal(new Vector3(1f, 2f, 0f), hit.Transform.Position);
        Assert.Equal(new Vector3(0.2f), hit.Transform.LocalScale);

        game.Manager.RemoveBee(second);

        Assert.Equal(0, GameFixture.Playing(buzz));
        Assert.Empty(game.Manager.beeSpawn);
        // Two bees and the stranger make three hits; no frame has run, so none has expired yet.
        Assert.Equal(3, HitEffects(game).Count);
        game.Host.RunSeconds(0.5);
        Assert.Empty(HitEffects(game));
    }

    [Fact]
    public void RemovingAllBeesKnocksEachOutAndKeepsTheRegistryForTheNextLevel()
    {
        using var game = new GameFixture();
        game.Play(0);
        var bees = new[] { Bee(game, "bee 1", Vector3.Zero), Bee(game, "bee 2", Vector3.One) };

        // Both entries stay in beeSpawn here, and the next Play clears them.
        game.Manager.RemoveAllBee();

        Assert.All(bees, bee => Assert.False(bee.ActiveSelf));
        Assert.Equal(2, game.Manager.beeSpawn.Count);
        Assert.Equal(2, HitEffects(game).Count);
        game.Play(0);
        Assert.Empty(game.Manager.beeSpawn);
    }
}
