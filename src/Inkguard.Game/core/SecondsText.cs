using System.Globalization;

namespace Inkguard.Game;

/// <summary>Whole seconds as label text; countdown labels change every frame, so their few texts are made once.</summary>
public static class SecondsText
{
    const int CachedUpTo = 10;

    static readonly string[] sTexts = Make();

    public static string Of(int seconds) =>
        (uint)seconds < (uint)sTexts.Length ? sTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    static string[] Make()
    {
        var texts = new string[CachedUpTo + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
