/*
 * Exercises the Singleton base through a private subclass: lazy creation, adoption of a placed
 * instance, duplicates, and reads after destruction. Each test opens its own EngineFixture, then
 * reads Keeper.Instance, whose first read decides between finding and creating. The log is
 * compared along with the returned object, so message wording and level are part of the contract.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Core;

public sealed class SingletonTests
{
    sealed class Keeper : Singleton<Keeper>
    {
    }

    /// <summary>
    /// Reflection's full name includes the namespace and the enclosing class, joined to the nested
    /// type by a plus sign; both the object name and the messages use it.
    /// </summary>
    static readonly string FullName = typeof(Keeper).FullName!;

    [Fact]
    public void FirstReadCreatesASurvivingObjectAndSaysSo()
    {
        using var engine = new EngineFixture();

        var keeper = Keeper.Instance;

        Assert.NotNull(keeper);
        Assert.Equal("(singleton) " + FullName, keeper.GameObject.Name);
        Assert.True(keeper.GameObject.SurvivesSceneChanges);
        Assert.Same(keeper, Keeper.Instance);
        // A single line after two further reads shows that creation is logged once and cached
        // reads stay silent.
        var line = Assert.Single(engine.Captured.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal($"[Singleton] An instance of {FullName} is needed in the scene, so '{keeper.GameObject}' was created to survive scene changes.", line.Message);
    }

    [Fact]
    public void AnInstanceInTheSceneIsUsedAndNamedInTheLog()
    {
        using var engine = new EngineFixture();
        // Placed before the first read, so the lookup has something to find and must not create a
        // second object.
        var placed = new GameObject("placed keeper").AddComponent<Keeper>();

        Assert.Same(placed, Keeper.Instance);
        Assert.Single(engine.Context.Objects);
        Assert.Equal(new[] { (LogLevel.Info, "[Singleton] Using instance already created: placed keeper") }, engine.Captured.Lines);
    }

    [Fact]
    public void TwoInstancesInTheSceneAreReportedAndTheFirstIsReturned()
    {
        using var engine = new EngineFixture();
        var first = new GameObject("first").AddComponent<Keeper>();
        new GameObject("second").AddComponent<Keeper>();

        Assert.Same(first, Keeper.Instance);
        Assert.Equal(2, engine.Context.Objects.Count);
        // The error replaces the usual "already created" line, so exactly one entry is expected.
        Assert.Equal(new[] { (LogLevel.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.") }, engine.Captured.Lines);
    }

    [Fact]
    public void AfterDestructionReadsWarnAndYieldNone()
    {
        using var engine = new EngineFixture();
        var keeper = Keeper.Instance!;
        Component.Destroy(keeper.GameObject);
        // Destroy is followed by a frame so that the removal has been carried out before Instance
        // is read again.
        engine.Host.RunFrame();

        Assert.Null(Keeper.Instance);
        // Takes the last line because the first read already logged the creation.
        Assert.Equal((LogLevel.Warning, $"[Singleton] Instance '{FullName}' already destroyed on application quit. Won't create again - returning null."), engine.Captured.Lines[^1]);
        Assert.Empty(engine.Context.Objects);
    }
}
