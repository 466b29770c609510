using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A level's personal bests in the preference store, by level index: attempts started, wins, best stars,
/// the least ink a win used (thousandths of the level's ink) and the fastest win (milliseconds from the
/// level's start). An absent key reads as none yet.
/// </summary>
public static class PersonalBests
{
    public const string AttemptsKey = "best_attempts_";
    public const string WinsKey = "best_wins_";
    public const string StarsKey = "best_stars_";
    public const string InkKey = "best_ink_";
    public const string TimeKey = "best_ms_";

    const int InkScale = 1000;

    /// <summary>What a level's bests hold now.</summary>
    public readonly record struct Figures(int Attempts, int Wins, int Stars, int? LeastInk, int? FastestMilliseconds)
    {
        public bool HasWin => Wins > 0 && LeastInk.HasValue;
    }

    public static string Key(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    public static Figures Read(IPreferenceStore store, int index) => new(
        store.GetInt(Key(AttemptsKey, index)),
        store.GetInt(Key(WinsKey, index)),
        store.GetInt(Key(StarsKey, index)),
        store.HasKey(Key(InkKey, index)) ? store.GetInt(Key(InkKey, index)) : null,
        store.HasKey(Key(TimeKey, index)) ? store.GetInt(Key(TimeKey, index)) : null);

    public static void CountAttempt(IPreferenceStore store, int index) =>
        store.SetInt(Key(AttemptsKey, index), store.GetInt(Key(AttemptsKey, index)) + 1);

    /// <summary>Ink as it is stored: thousandths of the level's ink, 0 to 1000.</summary>
    public static int InkThousandths(float inkUsed) => (int)MathF.Round(Math.Clamp(inkUsed, 0f, 1f) * InkScale);

    /// <summary>What a win did to the bests.</summary>
    /// <param name="NewBest">It beat an earlier win in stars, ink or time (the first win beats nothing).</param>
    /// <param name="BestAttempt">It is the level's best winning attempt so far: the least ink, the faster on a tie.</param>
    public readonly record struct WinRecord(bool NewBest, bool BestAttempt);

    /// <summary>Counts a win and keeps what it beat, as one unit in the store.</summary>
    public static WinRecord RecordWin(IPreferenceStore store, int index, int stars, float inkUsed, double seconds)
    {
        var record = default(WinRecord);
        store.Batch(() =>
        {
            var before = Read(store, index);
            int ink = InkThousandths(inkUsed);
            int milliseconds = (int)Math.Clamp(Math.Round(seconds * 1000), 0, int.MaxValue);
            store.SetInt(Key(WinsKey, index), before.Wins + 1);
            if (stars > before.Stars)
                store.SetInt(Key(StarsKey, index), stars);
            if (before.LeastInk is not { } least || ink < least)
                store.SetInt(Key(InkKey, index), ink);
            if (before.FastestMilliseconds is not { } fastest || milliseconds < fastest)
                store.SetInt(Key(TimeKey, index), milliseconds);
            record = new WinRecord(
                before.HasWin && (stars > before.Stars || ink < before.LeastInk || milliseconds < before.FastestMilliseconds),
                !before.HasWin || ink < before.LeastInk || (ink == before.LeastInk && milliseconds < before.FastestMilliseconds));
        });
        return record;
    }
}
