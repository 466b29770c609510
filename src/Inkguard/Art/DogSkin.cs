/*
 * Holds the dog's looks as data: each skin pairs its colours with a Mark, and the drawing code
 * branches on that mark to choose ears, patches and accessory.
 */
using Inkguard.Engine;

namespace Inkguard.Art;

/// <summary>Colours and marking of one dog skin.</summary>
public sealed record DogSkin(
    string Label,
    Color Fur,
    Color Ears,
    Color Muzzle,
    Color Belly,
    Color Iris,
    DogSkin.Mark Marking)
{
    public enum Mark
    {
        Tuft,
        Spots,
        Mask,
        Collar,
        Poodle,
    }

    /// <summary>
    /// One skin for each mark, in the order of the enum. The husky's bright blue iris also switches
    /// on a separate pupil in DogFaceArt.
    /// </summary>
    public static readonly IReadOnlyList<DogSkin> All =
    [
        new("golden", Ink.Rgb(0xF4B646), Ink.Rgb(0xD98C2B), Ink.Rgb(0xFFF1D6), Ink.Rgb(0xFFE0A6), Ink.Rgb(0x4A2B1E), Mark.Tuft),
        new("dalmatian", Ink.Rgb(0xFBF8F2), Ink.Rgb(0x34303A), Ink.Rgb(0xFFFFFF), Ink.Rgb(0xFFFFFF), Ink.Rgb(0x3A2A24), Mark.Spots),
        new("husky", Ink.Rgb(0x8894A6), Ink.Rgb(0x6C778A), Ink.Rgb(0xF6F8FB), Ink.Rgb(0xF6F8FB), Ink.Rgb(0x3FA9E8), Mark.Mask),
        new("chocolate", Ink.Rgb(0x8E5533), Ink.Rgb(0x6A3A20), Ink.Rgb(0xD9A57A), Ink.Rgb(0xB27A52), Ink.Rgb(0x2E1A12), Mark.Collar),
        new("poodle", Ink.Rgb(0xF6A3C6), Ink.Rgb(0xF08DB8), Ink.Rgb(0xFFD3E6), Ink.Rgb(0xFFC4DC), Ink.Rgb(0x4A2240), Mark.Poodle),
    ];
}
