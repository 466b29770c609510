/*
 * Covers the second singleton base, which creates a plain scene object that does not survive scene
 * changes. Service.Instance finds or creates the component, Exists tells whether one is currently
 * remembered, and Reset forgets it without destroying it. Destroying a service stops further reads
 * within that run, while a new EngineFixture starts afresh.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Core;

public sealed class SingletonThirdPartyTests
{
    sealed class Service : SingletonThirdParty<Service>
    {
    }

    [Fact]
    public void FirstReadCreatesOneServiceObjectNamedAfterItsClass()
    {
        using var engine = new EngineFixture();
        // Asked before the first read, to show that Exists does not create the service itself.
        Assert.False(Service.Exists());

        var service = Service.Instance;

        Assert.NotNull(service);
        Assert.True(Service.Exists());
        Assert.Equal("Service", service.GameObject.Name);
        Assert.False(service.GameObject.SurvivesSceneChanges);
        Assert.Same(service, Service.Instance);

        // Forgetting it makes the next read find the same component again.
        service.Reset();
        Assert.False(Service.Exists());
        Assert.Same(service, Service.Instance);
        // Still one object after Reset and another read, so the component was found again, not
        // created anew.
        Assert.Single(engine.Context.Objects);
    }

    [Fact]
    public void AServiceAlreadyInTheSceneIsReturnedAndNothingIsCreated()
    {
        using var engine = new EngineFixture();
        var placed = new GameObject("placed services").AddComponent<Service>();

        Assert.Same(placed, Service.Instance);
        Assert.Single(engine.Context.Objects);
    }

    [Fact]
    public void OnceAnyServiceIsDestroyedReadsYieldNoneEvenWithAnotherLeft()
    {
        using var engine = new EngineFixture();
        var kept = new GameObject("kept").AddComponent<Service>();
        var doomed = new GameObject("doomed").AddComponent<Service>();
        Assert.Same(kept, Service.Instance);

        // Destroys the copy that Instance did not return; even so, reads yield null afterwards,
        // although the kept one can still be found in the scene.
        Component.Destroy(doomed.GameObject);
        engine.Host.RunFrame();

        Assert.Null(Service.Instance);
        Assert.Same(kept, Component.FindObjectOfType<Service>());
        Assert.Single(engine.Context.Objects);
    }

    [Fact]
    public void ANewRunServesAgainAfterTheLastRunShutDown()
    {
        // The first fixture is disposed at the end of this statement, so its service is shut down
        // before the second engine starts.
        using (var first = new EngineFixture())
            Assert.NotNull(Service.Instance);

        using var second = new EngineFixture();
        var service = Service.Instance;

        Assert.NotNull(service);
        // Proves the service belongs to the new engine and is not a leftover from the first run.
        Assert.Same(second.Context, service.Engine);
    }
}
