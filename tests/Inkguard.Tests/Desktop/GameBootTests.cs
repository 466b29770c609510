using Inkguard.Art;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Game.Synth;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Desktop;

public sealed class GameBootTests
{
    [Fact]
    public void HeadlessRunsKnowEverySpriteAtItsArtSizeAndThePlayScreenUsesOnlyThem()
    {
        // The game's size table and the window's art name the same sprites: a size without art draws
        // nothing, art without a size lays out at zero size headless.
        Assert.Equal(SpriteSizes.All.Keys.Order(), SpriteCatalogue.All.Select(d => d.Name).Order());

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

    [Theory]
    // The level asked for (0: none), the index that plays (-1: none, the home screen shows), whether the
    // fallback to level 1 is logged. The fixture's content has templates 1, 4, 5, 6, 51, 100, 101 and 150.
    // A stored current level never decides: without a level the game opens on its home screen.
    [InlineData(0, -1, false)]
    [InlineData(5, 4, false)]
    [InlineData(9, 0, true)]
    public void TheWindowStartsTheLevelAskedForOrOpensOnTheHomeScreen(int asked, int index, bool fallback)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Data.CURRENT_LEVEL, 3);
        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);
        var options = new EngineOptions { Log = log, Platform = new PlatformServices { Preferences = prefs }, ContentRoot = GameFixture.Content };
        // No clips: the sound slots stay empty, which does not matter here.
        using var host = new HeadlessHost(options, c => GameBoot.Install(c, new Dictionary<string, AudioClip>(), asked > 0 ? asked : null));

        host.RunFrames(3);

        var manager = GameManager.Instance!;
        var navigation = UINavigation.Instance!;
        if (index < 0)
        {
            Assert.Equal(GameStage.idle, manager.gameStage);
            Assert.Null(manager._currentLevel);
            Assert.Equal((true, false), (navigation.homePanel!.ActiveSelf, navigation.gamePlayPanel!.ActiveSelf));
        }
        else
        {
            Assert.Equal((GameStage.playing, index), (manager.gameStage, manager._currentLevelIndex));
            Assert.NotNull(manager._currentLevel);
            Assert.Equal((false, true), (navigation.homePanel!.ActiveSelf, navigation.gamePlayPanel!.ActiveSelf));
        }
        Assert.Equal(fallback, captured.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("going back to level 1")));
    }
}
