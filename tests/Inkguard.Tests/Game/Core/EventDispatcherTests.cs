/*
 * Checks the event bus: how it comes into being, how callbacks are registered, run and removed,
 * and what it logs when nobody listens. Components reach the shared bus through their own
 * RegisterListener, RemoveListener and PostEvent, so most tests go through a bare sender and
 * compare the calls and log lines in order. The last tests cover the bus's life: one placed in the
 * scene is used, a surplus one removes its object, and neither destruction nor a new engine lets
 * old listeners or an old bus through.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Core;

public sealed class EventDispatcherTests
{
    /// <summary>
    /// Logged when the bus holds no entry for the event, either because none was registered or
    /// because it was already dropped.
    /// </summary>
    const string NoListenersLine = "No listeners for this event : StartDraw-->";
    /// <summary>
    /// Logged when the entry exists but its callbacks were all removed. That post also drops the
    /// entry, so the next one logs the line above.
    /// </summary>
    const string EmptyEntryLine = "PostEvent StartDraw, but no listener remain, Remove this key";

    sealed class Sender : Component
    {
    }

    static Sender NewSender() => new GameObject("sender").AddComponent<Sender>();

    /// <summary>
    /// Keeps the logged order, and comparing the whole array also fails on an extra line.
    /// </summary>
    static string[] Messages(EngineFixture engine) => engine.Captured.Lines.Select(l => l.Message).ToArray();

    [Fact]
    public void FirstUseCreatesOneNamedBusThatLaterReadsReturn()
    {
        using var engine = new EngineFixture();
        // HasInstance only looks, whereas reading Instance creates the bus, so this has to come
        // first.
        Assert.False(EventDispatcher.HasInstance());

        var bus = EventDispatcher.Instance;

        Assert.True(EventDispatcher.HasInstance());
        Assert.Same(bus, EventDispatcher.Instance);
        Assert.Equal("Singleton - EventDispatcher", bus.GameObject.Name);
        Assert.Single(engine.Context.Objects);
    }

    [Fact]
    public void PostingAnUnregisteredEventLogsItsNameAndCallsNothing()
    {
        using var engine = new EngineFixture();
        var sender = NewSender();
        bool called = false;
        // Listening to a different event shows that entries are kept apart: the bus has a
        // listener, yet not for StartDraw.
        sender.RegisterListener(EventID.OnDrawComplete, _ => called = true);

        sender.PostEvent(EventID.StartDraw);

        Assert.False(called);
        Assert.Equal(new[] { NoListenersLine }, Messages(engine));
    }

    [Fact]
    public void CallbacksRunInRegistrationOrderOncePerRegistrationWithTheArgument()
    {
        using var engine = new EngineFixture();
        var sender = NewSender();
        var calls = new List<string>();
        Action<object?> a = arg => calls.Add($"A{arg}");
        Action<object?> b = arg => calls.Add($"B{arg}");
        sender.RegisterListener(EventID.StartDraw, a);
        sender.RegisterListener(EventID.StartDraw, b);
        sender.RegisterListener(EventID.StartDraw, a);

        sender.PostEvent(EventID.StartDraw, 7);
        // Without an argument the callbacks get null, which interpolates as nothing, hence "A" and
        // not "A7".
        sender.PostEvent(EventID.StartDraw);

        Assert.Equal(new[] { "A7", "B7", "A7", "A", "B", "A" }, calls);
        Assert.Empty(engine.Captured.Lines);
    }

    [Fact]
    public void RemovingTakesOutOnlyTheLastRegistrationOfThatCallback()
    {
        using var engine = new EngineFixture();
        var sender = NewSender();
        var calls = new List<string>();
        Action<object?> a = _ => calls.Add("A");
        Action<object?> b = _ => calls.Add("B");
        sender.RegisterListener(EventID.StartDraw, a);
        sender.RegisterListener(EventID.StartDraw, b);
        sender.RegisterListener(EventID.StartDraw, a);

        // The list a, b, a loses its last a and leaves a, b; had the first one gone, the calls
        // would read B, A.
        sender.RemoveListener(EventID.StartDraw, a);
        // A new lambda equals none of the registered delegates, so this must leave the list as it
        // is.
        sender.RemoveListener(EventID.StartDraw, _ => calls.Add("never registered"));
        // Removing from an event without an entry must not create one, or the later post would log
        // the emptied-entry line instead.
        sender.RemoveListener(EventID.FreezePlayer, a);
        sender.PostEvent(EventID.StartDraw);
        sender.PostEvent(EventID.FreezePlayer);

        Assert.Equal(new[] { "A", "B" }, calls);
        Assert.Equal(new[] { "No listeners for this event : FreezePlayer-->" }, Messages(engine));
    }

    [Fact]
    public void AnEntryEmptiedByRemovalIsDroppedByItsNextPost()
    {
        using var engine = new EngineFixture();
        var sender = NewSender();
        bool called = false;
        Action<object?> a = _ => called = true;
        sender.RegisterListener(EventID.StartDraw, a);
        sender.RemoveListener(EventID.StartDraw, a);

        sender.PostEvent(EventID.StartDraw);
        sender.PostEvent(EventID.StartDraw);

        Assert.False(called);
        Assert.Equal(new[] { EmptyEntryLine, NoListenersLine }, Messages(engine));
    }

    [Fact]
    public void ABusPlacedInTheSceneIsUsedAndASecondOneRemovesItsOwnObject()
    {
        using var engine = new EngineFixture();
        var placed = new GameObject("placed bus").AddComponent<EventDispatcher>();
        Assert.Same(placed, EventDispatcher.Instance);
        bool called = false;
        placed.RegisterListener(EventID.StartDraw, _ => called = true);

        var extra = new GameObject("extra bus");
        extra.AddComponent<EventDispatcher>();
        // Destruction is only pending until a frame runs, so the surplus object is checked after
        // one.
        engine.Host.RunFrame();

        Assert.True(extra.IsDestroyed);
        Assert.False(placed.GameObject.IsDestroyed);
        Assert.Same(placed, EventDispatcher.Instance);
        EventDispatcher.Instance.PostEvent(EventID.StartDraw, null);
        Assert.True(called);
    }

    [Fact]
    public void DestroyingTheBusDropsItsListenersAndTheNextUseMakesAFreshOne()
    {
        using var engine = new EngineFixture();
        var sender = NewSender();
        bool called = false;
        sender.RegisterListener(EventID.StartDraw, _ => called = true);
        var old = EventDispatcher.Instance;

        Component.Destroy(old.GameObject);
        engine.Host.RunFrame();

        Assert.False(EventDispatcher.HasInstance());
        // This post already meets a bus without listeners, which is why it logs and the old
        // callback stays silent.
        sender.PostEvent(EventID.StartDraw);
        Assert.NotSame(old, EventDispatcher.Instance);
        Assert.False(called);
        Assert.Equal(new[] { NoListenersLine }, Messages(engine));
    }

    [Fact]
    public void ANewRunDoesNotSeeTheLastRunsBus()
    {
        using var first = new EngineFixture();
        var old = EventDispatcher.Instance;

        // The first engine is not disposed yet: creating the second is enough to put the old bus
        // out of sight.
        using var second = new EngineFixture();

        Assert.False(EventDispatcher.HasInstance());
        var bus = EventDispatcher.Instance;
        Assert.NotSame(old, bus);
        Assert.Same(second.Context, bus.Engine);
    }
}
