using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The rules every writer of stored progress follows.</summary>
public static class Progress
{
    const int LastLevelIndex = Data.TOTAL_LEVEL - 1;

    /// <summary>The star key of a level index: "level_" and the index in plain decimal.</summary>
    public static string LevelKey(int index) => Data.LEVEL_KEY + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gives a key its first value; an existing value is never overwritten.</summary>
    public static void SetIfAbsent(IPreferenceStore store, string key, int value)
    {
        if (!store.HasKey(key))
            store.SetInt(key, value);
    }

    /// <summary>Changes the coin balance; an edited store near the integer limits stops there instead of wrapping round.</summary>
    public static void AddCoins(IPreferenceStore store, int delta) =>
        store.SetInt(Data.GAME_COIN, (int)Math.Clamp((long)store.GetInt(Data.GAME_COIN) + delta, int.MinValue, int.MaxValue));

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
