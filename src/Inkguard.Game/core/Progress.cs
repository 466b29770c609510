using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The rules every writer of stored progress follows.</summary>
public static class Progress
{
    const int LastLevelIndex = Data.TOTAL_LEVEL - 1;
    const int MaxStars = 3;

    /// <summary>The star key of a level index: "level_" and the index in plain decimal.</summary>
    public static string LevelKey(int index) => Data.LEVEL_KEY + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gives a key its first value; an existing value is never overwritten.</summary>
    public static void SetIfAbsent(IPreferenceStore store, string key, int value)
    {
        if (!store.HasKey(key))
            store.SetInt(key, value);
    }

    /// <summary>
    /// Changes the coin balance, spending included: it never goes below 0, and an edited store near the
    /// integer limit stops there instead of wrapping round.
    /// </summary>
    public static void AddCoins(IPreferenceStore store, int delta) =>
        store.SetInt(Data.GAME_COIN, (int)Math.Clamp((long)store.GetInt(Data.GAME_COIN) + delta, 0, int.MaxValue));

    /// <summary>Spends <paramref name="price"/> coins when the balance holds them; says whether it did.</summary>
    public static bool TrySpend(IPreferenceStore store, int price)
    {
        if (store.GetInt(Data.GAME_COIN) < price)
            return false;
        AddCoins(store, -price);
        return true;
    }

    /// <summary>
    /// A stored level index ("current_level", "pass_level") held to 0..299: an edited or damaged value is
    /// read as the nearest valid one, and the log says so.
    /// </summary>
    public static int ReadLevelIndex(IPreferenceStore store, string key, EngineLog log) =>
        ReadWithin(store, key, 0, LastLevelIndex, log);

    /// <summary>A level's stored stars held to 0..3, the same way.</summary>
    public static int ReadStars(IPreferenceStore store, int index, EngineLog log) =>
        ReadWithin(store, LevelKey(index), 0, MaxStars, log);

    static int ReadWithin(IPreferenceStore store, string key, int lowest, int highest, EngineLog log)
    {
        int stored = store.GetInt(key);
        int value = Math.Clamp(stored, lowest, highest);
        if (value != stored)
            log.Warning($"Stored \"{key}\" is {stored.ToString(CultureInfo.InvariantCulture)}, outside {lowest.ToString(CultureInfo.InvariantCulture)}..{highest.ToString(CultureInfo.InvariantCulture)}; read as {value.ToString(CultureInfo.InvariantCulture)}.");
        return value;
    }

    /// <summary>
    /// A level won (or skipped, as a one-star win): its best stars, the next level opened and the furthest
    /// unlocked level moved on, as one unit in the store.
    /// </summary>
    public static void Complete(IPreferenceStore store, int index, int stars) =>
        store.Batch(() =>
        {
            string key = LevelKey(index);
            if (store.GetInt(key) < stars)
                store.SetInt(key, stars);
            SetIfAbsent(store, LevelKey(index + 1), 0);
            Unlock(store, index);
        });

    /// <summary>
    /// After a win or a skip of the level at this index, moves the furthest unlocked level on to the next one.
    /// It never moves back, and never beyond the last level.
    /// </summary>
    public static void Unlock(IPreferenceStore store, int index)
    {
        SetIfAbsent(store, Data.PASS_LEVEL, 0);
        int next = index + 1;
        if (next >= store.GetInt(Data.PASS_LEVEL))
            store.SetInt(Data.PASS_LEVEL, Math.Min(next, LastLevelIndex));
    }
}
