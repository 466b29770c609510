/*
 * Checks the order and timing of component callbacks, removal at the end of a frame, and the
 * copying of templates. Recorder and the stepper components append to one static list,
 * Recorder.Calls, which a test clears before using and then compares with the expected sequence.
 * Awake and OnEnable come as soon as a component is on an active object, Start comes in the next
 * frame that can run it, and then the update passes follow. A destroyed object stays usable until
 * the frame after the call has run.
 */
using System.Collections;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders in a run of tests, so a test must clear it before it creates
        /// objects, or entries from an earlier test stay in front. xUnit runs the tests of one
        /// class one after another, which keeps their entries apart.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";

        /// <summary>
        /// The label is read at the time of the call. AddComponent has already raised Awake and
        /// OnEnable before a caller can set it, so on an active object those two entries begin with
        /// an empty label.
        /// </summary>
        void Add(string what) => Calls.Add($"{Label}:{what}:{Engine.Time.FrameCount}");

        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    sealed class Spawner : Component
    {
        protected internal override void Update()
        {
            if (Engine.Time.FrameCount == 2)
                new GameObject("late").AddComponent<Recorder>().Label = "late";
        }
    }

    [Fact]
    public void CreatedObjectsAwakeAtOnceAndStartBeforeTheirFirstUpdate()
    {
        Recorder.Calls.Clear();
        using var engine = new EngineFixture();
        var first = new GameObject("first");
        // Added before the recorder, so in frame 2 the new object's Awake is logged ahead of the
        // update of "a".
        first.AddComponent<Spawner>();
        var recorder = first.AddComponent<Recorder>();
        recorder.Label = "a";
        engine.Host.RunFrames(3);

        // The one made during frame 2's updates starts in frame 3; "a" was awake before its label was set.
        Assert.Equal(new[]
        {
            ":Awake:0", ":OnEnable:0",
            "a:Start:1", "a:Update:1", "a:LateUpdate:1",
            ":Awake:2", ":OnEnable:2", "a:Update:2", "a:LateUpdate:2",
            "late:Start:3", "a:Update:3", "late:Update:3", "a:LateUpdate:3", "late:LateUpdate:3",
        }, Recorder.Calls.Select(c => c.Replace("late:Awake", ":Awake").Replace("late:OnEnable", ":OnEnable")));
    }

    /// <summary>
    /// Holds the overrides for a derived class that has none of its own, so a search of the
    /// concrete type's own methods alone would miss them.
    /// </summary>
    abstract class StepperBase : Component
    {
        public string Label = "";

        protected internal override void FixedUpdate() => Recorder.Calls.Add($"{Label}:FixedUpdate");
        protected internal override void Update() => Recorder.Calls.Add($"{Label}:Update");
    }

    sealed class Stepper : StepperBase
    {
    }

    sealed class LateOnly : Component
    {
        protected internal override void LateUpdate() => Recorder.Calls.Add("late:LateUpdate");
    }

    sealed class Idle : Component
    {
    }

    [Fact]
    public void EachPassReachesOverridesFromBaseClassesInCreationOrderAndComponentsWithNoneStillStart()
    {
        Recorder.Calls.Clear();
        using var engine = new EngineFixture();
        var hidden = new GameObject("hidden");
        // Hidden before it gets a component, so that component neither awakes nor starts in frame
        // 1 but still takes the first place in creation order.
        hidden.SetActive(false);
        var early = hidden.AddComponent<Stepper>();
        early.Label = "early";
        var idle = new GameObject("idle").AddComponent<Idle>();
        // Created before the stepper yet logged after it, since the LateUpdate pass begins once
        // the Update pass is over.
        new GameObject("late").AddComponent<LateOnly>();
        new GameObject("stepper").AddComponent<Stepper>().Label = "stepper";

        // Frame 1 has no physics step yet; frame 2 has one, before the object shown in between starts.
        engine.Host.RunFrame();
        // A component that overrides no callback is still marked as started.
        Assert.True(idle.HasStarted);
        hidden.SetActive(true);
        engine.Host.RunFrame();

        Assert.True(early.HasStarted);
        // The first row is frame 1. In the second, "early" misses the physics step because it has
        // not started, then updates ahead of "stepper" because it was created first.
        Assert.Equal(new[]
        {
            "stepper:Update", "late:LateUpdate",
            "stepper:FixedUpdate", "early:Update", "stepper:Update", "late:LateUpdate",
        }, Recorder.Calls);
    }

    [Fact]
    public void HiddenObjectAwakesWhenFirstShownAndHidingStopsItsRoutines()
    {
        Recorder.Calls.Clear();
        using var engine = new EngineFixture();
        var parent = new GameObject("parent");
        // The parent is hidden before the child joins it, so the child's component is added
        // without an Awake although the child itself was never hidden.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Label = "c";
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake:0", "c:OnEnable:0" }, Recorder.Calls);

        int ticks = 0;
        var recorder = child.GetComponent<Recorder>()!;
        // The routine ticks once right here and once in each of the next two frames, which makes
        // the 3 expected below.
        recorder.StartCoroutine(Tick());
        engine.Host.RunFrames(2);
        parent.SetActive(false);
        engine.Host.RunFrames(3);
        Assert.Equal(3, ticks);
        // The entry carries frame 2, so the call comes from SetActive itself and not from the
        // frame that follows. Hiding the parent reaches the child's component.
        Assert.Contains("c:OnDisable:2", Recorder.Calls);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DestroyCompletesAtTheEndOfTheFrame()
    {
        Recorder.Calls.Clear();
        using var engine = new EngineFixture();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>().Label = "c";
        engine.Host.RunFrame();

        // This only marks the object. Until the next frame ends, the root, its child and the
        // child's component can all be found as before.
        Component.Destroy(root);
        Assert.False(root.IsDestroyed);
        Assert.NotNull(child.GetComponent<Recorder>());
        Assert.Same(child, engine.Context.FindObject("child"));
        engine.Host.RunFrame();

        Assert.True(root.IsDestroyed && child.IsDestroyed);
        Assert.Null(engine.Context.FindObject("child"));
        // Both calls come in frame 2, OnDisable first, and nothing is recorded after them. The
        // child gets them though only its root was destroyed.
        Assert.Equal(new[] { "c:OnDisable:2", "c:OnDestroy:2" }, Recorder.Calls.Skip(Recorder.Calls.Count - 2));
        // Once removed, the object no longer runs.
        int before = Recorder.Calls.Count;
        engine.Host.RunFrames(2);
        Assert.Equal(before, Recorder.Calls.Count);
    }

    // Linear now (the removal benchmark times it); this holds that nothing is left half removed.
    [Fact]
    public void RemovingAnObjectWithManyChildrenRemovesEveryOneAndLeavesNoneAttached()
    {
        using var engine = new EngineFixture();
        var keeper = new GameObject("keeper");
        var parent = new GameObject("parent");
        parent.Transform.SetParent(keeper.Transform);
        var children = new List<GameObject>();
        for (int i = 0; i < 100_000; i++)
        {
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            children.Add(child);
        }
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(children[^1].Transform);
        engine.Host.RunFrame();

        Component.Destroy(parent);
        // This child is marked both through its parent and by itself, and the removal has to cope
        // with meeting it twice.
        Component.Destroy(children[5]);
        engine.Host.RunFrame();

        // Each child must be detached as well as destroyed, so none keeps a link to the removed
        // parent.
        Assert.All(children, child => Assert.True(child.IsDestroyed && child.Transform.Parent == null));
        Assert.True(grandchild.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        // The surviving keeper must drop its child too, or it would go on listing a destroyed
        // object.
        Assert.Equal(0, keeper.Transform.ChildCount);
        Assert.Same(keeper, engine.Context.FindObject("keeper"));
        Assert.Null(engine.Context.FindObject("child"));
    }

    /// <summary>
    /// Has one field for each kind of value the copy treats in its own way: an object and a
    /// component within the template, a list of references, an object outside it, a plain number
    /// and a delegate.
    /// </summary>
    sealed class Holder : Component
    {
        public GameObject? Inner;
        public Holder? Partner;
        public List<Transform> Points = new();
        public GameObject? Outside;
        public int Value;
        public Action? NotCopied;
    }

    [Fact]
    public void InstantiateRemapsReferencesInsideTheCopy()
    {
        using var engine = new EngineFixture();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("level");
        var inner = GameObject.CreateTemplate("inner");
        inner.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        var partner = inner.AddComponent<Holder>();
        holder.Inner = inner;
        holder.Partner = partner;
        holder.Points.Add(inner.Transform);
        holder.Outside = outside;
        holder.Value = 7;
        // Set to something, so that the null in the copy shows the delegate was left out and not
        // merely empty.
        holder.NotCopied = () => { };

        var copy = engine.Context.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedInner = copy.Transform.Find("inner")!.GameObject;

        // References that point into the template's tree are redirected to their counterparts in
        // the copy. With the template's own objects here, a change made through the copy would
        // alter the template.
        Assert.Same(copiedInner, copied.Inner);
        Assert.Same(copiedInner.GetComponent<Holder>(), copied.Partner);
        Assert.Same(copiedInner.Transform, Assert.Single(copied.Points));
        // The copy gets a list of its own, so adding a point to it leaves the template's list
        // alone.
        Assert.NotSame(holder.Points, copied.Points);
        // This object is not part of the template's tree, so both holders go on sharing it.
        Assert.Same(outside, copied.Outside);
        Assert.Equal(7, copied.Value);
        Assert.Null(copied.NotCopied);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void DisabledComponentStaysDisabledInTheCopyAndGetsNoEnableCall()
    {
        Recorder.Calls.Clear();
        using var engine = new EngineFixture();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Recorder>().Enabled = false;

        var copy = engine.Context.Instantiate(template);

        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        // The single Awake belongs to the copy: adding the component to the template raised no
        // call. A disabled component still awakes but gets no OnEnable.
        Assert.Equal(new[] { ":Awake:0" }, Recorder.Calls);
    }
}
