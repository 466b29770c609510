/*
 * Checks how SoundBankBinding fills a SoundController's slots from a lookup by name. The lookup
 * passed in records each name it is asked for and returns a silent clip carrying that name, so a
 * clip in the wrong slot is visible. The slot list here is also what SoundBankTests holds the
 * bank's clip order against.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Audio;

public sealed class SoundBankBindingTests
{
    // The sound controller's slots, in its declared order.
    internal static readonly string[] Slots =
    {
        "BGHomeMusic", "BGGamePlayMusic", "DrawSound", "LevelListMusic", "ClickDefaultButton", "ClickSelectLvButton",
        "DragHandSound", "BeeSound", "TriggerHandSound", "GameWinSound", "GameLoseSound", "GameWinPaperSound",
        "ShowButtonSound", "TickSound", "IceBreak", "DogHitenemy", "BeeHit", "BeeHitDog", "HitCoin", "RandomSkin",
        "GetStar", "BombExplosion", "LoseStar", "GetIems",
    };

    [Fact]
    public void EverySlotGetsTheClipOfItsNameAndTheVolumeOfItsKind()
    {
        using var engine = new EngineFixture();
        var controller = new GameObject("sound").AddComponent<SoundController>();
        // An empty slot must be filled by the binding too, not dereferenced.
        controller.TickSound = null!;
        var asked = new List<string>();

        SoundBankBinding.Bind(controller, name =>
        {
            asked.Add(name);
            // One missing clip shows that a null answer leaves that slot silent and does not stop
            // the slots after it.
            return name == "DragHandSound" ? null : AudioClip.Silent(name, 1f);
        });

        // Comparing sequences catches a slot asked for twice, skipped or out of order.
        Assert.Equal(Slots, asked);
        Assert.Equal(Slots, SoundBankBinding.SlotNames);
        Assert.Equal("BeeHitDog", controller.BeeHitDog.Clip?.Name);
        Assert.Equal("TickSound", controller.TickSound.Clip?.Name);
        Assert.Null(controller.DragHandSound.Clip);
        Assert.Equal(1f, controller.BGGamePlayMusic.Volume);
        Assert.Equal(1f, controller.LevelListMusic.Volume);
        Assert.Equal(0.8f, controller.ClickSelectLvButton.Volume);
        Assert.Equal(1f, controller.GetIems.Volume);
    }
}
