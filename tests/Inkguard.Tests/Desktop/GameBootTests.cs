using Inkguard.Art;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Game.Synth;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Desktop;

public sealed class GameBootTests
{
    [Fact]
    public void HeadlessRunsKnowEverySpriteAtItsArtSizeAndThePlayScreenUsesOnlyThem()
    {
        using var game = new GameFixture();
        var sprites = game.Context.Sprites;
        foreach (var definition in SpriteCatalogue.All)
        {
            Assert.True(sprites.TryGetSize(definition.Name, out var size), definition.Name);
            Assert.Equal(new System.Numerics.Vector2(definition.Width, definition.Height), size);
        }

        // A misspelt sprite name would draw nothing in the window.
        var known = SpriteCatalogue.All.Select(d => d.Name).ToHashSet();
        var images = game.Context.FindObjectsOfType<Inkguard.Engine.Image>(includeInactive: true);
        Assert.NotEmpty(images);
        Assert.All(images, image => Assert.Contains(image.Sprite, known));
        Assert.Contains(game.Manager.tickWinSpr, known);
        Assert.Contains(game.Manager.tickLoseSpr, known);
        Assert.Contains(game.Manager.beeHitFX!.GetComponent<SpriteRenderer>()!.Sprite, known);
    }

    [Fact]
    public void HeadlessRunsBindEverySoundSlotToASilentClipOfTheSynthesisedLength()
    {
        using var game = new GameFixture();
        var controller = SoundController.Instance!;
        var bank = SoundBank.Build();
        var slots = typeof(SoundController).GetFields().Where(f => f.FieldType == typeof(SoundInfor)).ToList();
        Assert.Equal(SoundBankBinding.SlotNames.Count, slots.Count);
        foreach (var field in slots)
        {
            var clip = ((SoundInfor)field.GetValue(controller)!).Clip;
            Assert.NotNull(clip);
            Assert.Null(clip.Samples);
            Assert.Equal(bank.Find(field.Name)!.Length, clip.Length, 4);
        }

        // Another run gets the same clips: the bank is made once per process.
        using var again = new GameFixture();
        Assert.Same(controller.GameWinSound.Clip, SoundController.Instance!.GameWinSound.Clip);
    }
}
