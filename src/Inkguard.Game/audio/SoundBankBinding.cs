using System.Reflection;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Fills the sound slots of a controller from a clip provider at scene build time, each slot by its field
/// name. Volumes: music 1, button clicks 0.8, every other effect 1. The controller plays music at full
/// volume every frame whatever its slot says, so the music's level lives in the loops themselves, and its
/// slot says 1 too, so the first frame of a loop is not quieter than the rest.
/// </summary>
public static class SoundBankBinding
{
    public const float MusicVolume = 1f;
    public const float ClickVolume = 0.8f;
    public const float EffectVolume = 1f;

    static readonly FieldInfo[] sSlots = FindSlots();

    /// <summary>The slot names in declared order.</summary>
    public static IReadOnlyList<string> SlotNames { get; } = Array.ConvertAll(sSlots, static f => f.Name);

    /// <summary>Sets every slot's clip (none where the provider has none) and its default volume.</summary>
    public static void Bind(SoundController controller, Func<string, AudioClip?> clipFor)
    {
        foreach (var field in sSlots)
        {
            var slot = (SoundInfor?)field.GetValue(controller) ?? new SoundInfor();
            slot.Clip = clipFor(field.Name);
            slot.Volume = VolumeFor(field.Name);
            field.SetValue(controller, slot);
        }
    }

    public static float VolumeFor(string slotName) => slotName switch
    {
        nameof(SoundController.BGHomeMusic) or nameof(SoundController.BGGamePlayMusic) or nameof(SoundController.LevelListMusic) => MusicVolume,
        nameof(SoundController.ClickDefaultButton) or nameof(SoundController.ClickSelectLvButton) => ClickVolume,
        _ => EffectVolume,
    };

    static FieldInfo[] FindSlots()
    {
        var slots = new List<FieldInfo>();
        foreach (var field in SerializedFields.Of(typeof(SoundController)))
        {
            if (field.FieldType == typeof(SoundInfor))
                slots.Add(field);
        }
        return slots.ToArray();
    }
}
