/*
 * Checks the rules for saved progress against an in-memory store: furthest unlocked level, level
 * key names and the coin balance. Each test seeds the store, makes one call to Progress, and reads
 * the stored value back.
 */
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Core;

public sealed class ProgressTests
{
    /// <summary>
    /// Finishing index i unlocks i + 1, capped at 299, and a higher stored value wins: stored 3
    /// with index 3 gives 4, stored 5 with index 2 stays 5.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(5, 2, 5)]
    [InlineData(298, 298, 299)]
    [InlineData(299, 299, 299)]
    [InlineData(5, 299, 299)]
    public void UnlockMovesTheFurthestLevelOnButNeverBackNorPastTheLast(int? stored, int index, int expected)
    {
        var store = new MemoryPreferenceStore();
        // A null row leaves the key unset, covering a first run with nothing saved.
        if (stored is int value)
            store.SetInt(Data.PASS_LEVEL, value);

        Progress.Unlock(store, index);

        Assert.Equal(expected, store.GetInt(Data.PASS_LEVEL, -1));
    }

    [Theory]
    [InlineData(0, "level_0")]
    [InlineData(7, "level_7")]
    [InlineData(299, "level_299")]
    public void LevelKeysAppendThePlainIndex(int index, string key) => Assert.Equal(key, Progress.LevelKey(index));

    /// <summary>
    /// Sums that would overflow must clamp, not wrap: int.MaxValue - 2 plus 5 stays at
    /// int.MaxValue, and int.MinValue + 1 minus 5 ends at 0 instead of a huge positive balance.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, 0)]
    [InlineData(7, -3, 4)]
    [InlineData(150, -200, 0)]
    [InlineData(-40, 10, 0)]
    public void CoinsAddUpStopAtTheIntegerLimitAndNeverGoBelowZero(int stored, int delta, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.GAME_COIN, stored);

        Progress.AddCoins(store, delta);

        Assert.Equal(expected, store.GetInt(Data.GAME_COIN));
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0; one coin short is refused and the
    /// balance stays at 199.
    /// </summary>
    [Theory]
    [InlineData(200, 200, true, 0)]
    [InlineData(199, 200, false, 199)]
    [InlineData(10_000, 200, true, 9_800)]
    public void ASpendTakesThePriceOnlyWhenTheBalanceHoldsIt(int stored, int price, bool spent, int left)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Data.GAME_COIN, stored);

        Assert.Equal(spent, Progress.TrySpend(store, price));
        Assert.Equal(left, store.GetInt(Data.GAME_COIN));
    }
}
