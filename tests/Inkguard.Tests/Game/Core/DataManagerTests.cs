/*
 * Checks the coin and skin accessors against the preference store behind them, and the life of the
 * shared manager. Creating a manager writes a zero balance only if the key is absent, and the
 * first one in a run becomes the instance that survives scene changes. A new engine starts without
 * an instance.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Core;

public sealed class DataManagerTests
{
    [Fact]
    public void CreationStartsTheBalanceAtZeroAndKeepsTheFirstManagerAcrossScenes()
    {
        using var engine = new EngineFixture();
        var prefs = engine.Context.Preferences;
        // A balance of 0 alone would not prove that the key was written, so its absence is checked
        // first.
        Assert.False(prefs.HasKey(Data.GAME_COIN));

        // No frame runs before the checks, so the setup has to be done within AddComponent.
        var manager = new GameObject("data").AddComponent<DataManager>();
        var second = new GameObject("data again").AddComponent<DataManager>();

        Assert.True(prefs.HasKey(Data.GAME_COIN));
        Assert.Equal(0, manager.GetCoin());
        Assert.Same(manager, DataManager.Instance);
        Assert.True(manager.GameObject.SurvivesSceneChanges);
        Assert.False(second.GameObject.SurvivesSceneChanges);
    }

    [Fact]
    public void CreationLeavesAnExistingBalanceAlone()
    {
        using var engine = new EngineFixture();
        engine.Context.Preferences.SetInt(Data.GAME_COIN, 120);

        var manager = new GameObject("data").AddComponent<DataManager>();

        Assert.Equal(120, manager.GetCoin());
    }

    [Fact]
    public void AccessorsWorkOnTheStoreWithoutCaching()
    {
        using var engine = new EngineFixture();
        var prefs = engine.Context.Preferences;
        var manager = new GameObject("data").AddComponent<DataManager>();

        manager.UpdateCoin(5);
        // Writing behind the manager's back exposes a cached balance: 0 + 5 + 10 - 2 gives 13,
        // while a copy kept from the first update would end at 3.
        prefs.SetInt(Data.GAME_COIN, prefs.GetInt(Data.GAME_COIN) + 10);
        manager.UpdateCoin(-2);
        Assert.Equal(13, manager.GetCoin());

        Assert.Equal(0, manager.GetSkin());
        manager.SetSkin(4);
        Assert.Equal(4, prefs.GetInt(Data.GAME_SKIN));

        Assert.True(manager.DidHaveKey(Data.GAME_SKIN));
        Assert.False(manager.DidHaveKey("shop_item_3"));
        // DidHaveKey logs the key it is asked about, whether it exists or not.
        Assert.Equal(new[] { "game_skin", "shop_item_3" }, engine.Captured.Lines.Select(l => l.Message));
    }

    [Fact]
    public void ANewRunDoesNotSeeTheLastRunsManager()
    {
        using (var first = new EngineFixture())
            new GameObject("data").AddComponent<DataManager>();

        using var second = new EngineFixture();
        Assert.Null(DataManager.Instance);
        var manager = new GameObject("data").AddComponent<DataManager>();
        Assert.Same(manager, DataManager.Instance);
    }
}
