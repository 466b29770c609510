/*
 * Loads templates through a headless engine and checks the object trees that come out: field
 * values, references, overrides and identity. The first three tests read the shipped fixtures,
 * while the cycle test writes its own two files into a scratch folder. Reference checks use
 * Assert.Same, because an equal-looking object from the wrong tree would be a failure. Each test
 * follows the same path: LoadOrFail yields the cached template, Context.Instantiate makes live
 * copies of it where needed, and the probe components on the result are read back.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Templates;

public sealed class TemplateLoadingTests
{
    /// <summary>
    /// Compares the whole of Probes/AllKinds with known values, one assertion per kind of value.
    /// Most of the expected values differ from the initialisers in TemplateProbe, so a field that
    /// the loader skips shows up as a mismatch.
    /// </summary>
    [Fact]
    public void EveryValueKindReachesItsField()
    {
        using var engine = new TemplateFixture(useFixtures: true);
        var root = engine.LoadOrFail("Probes/AllKinds");

        Assert.True(root.IsTemplate);
        Assert.Equal(("Kennel", "kennel", TemplateFixture.PropLayer), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector3(1, 2, 0), root.Transform.LocalPosition);
        Assert.Equal(30f, root.Transform.LocalEulerZ);
        // A single number fills all three axes here, whereas the Post's scale below has its own X
        // and Y and keeps Z at 1.
        Assert.Equal(new Vector3(0.5f), root.Transform.LocalScale);
        var post = root.Transform.Find("Yard/Post")!;
        Assert.Equal(new Vector3(0, 1, 2), post.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 1), post.LocalScale);
        Assert.False(root.Transform.Find("Bowl")!.GameObject.ActiveSelf);

        var probe = root.GetComponent<TemplateProbe>()!;
        Assert.Equal((7, 2.5f, 0.125, true, "hello"), (probe.count, probe.weight, probe.precise, probe.flag, probe.label));
        Assert.Equal(new Vector2(1.5f, -2), probe.offset);
        Assert.Equal(new Vector3(1, 2, 3), probe.spot);
        // 128 / 255 is about 0.50196, not 0.5. Color is compared without a tolerance, so the
        // loader has to arrive at the same float.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), probe.tint);
        Assert.Equal(new Color(0f, 0f, 0f, 128 / 255f), probe.shade);
        Assert.Equal(new Color(0.25f, 0.5f, 1f), probe.glow);
        Assert.Equal(ProbeMood.cry_2, probe.mood);
        Assert.Equal(new[] { 1, 2, 3 }, probe.steps);
        Assert.Equal(new[] { "a", "b" }, probe.names);
        Assert.Equal(new[] { Vector2.Zero, Vector2.One }, probe.path);
        Assert.Equal(3f, probe.settings.speed);
        Assert.Equal(new[] { ProbeMood.idle, ProbeMood.cry_1 }, probe.settings.moods);
        Assert.Equal(9f, probe.settings.inner!.speed);
        // Secret reads a private [SerializeField] field that starts at -1, so 42 shows that
        // non-public fields are filled as well.
        Assert.Equal(42, probe.Secret);

        var bowl = root.Transform.Find("Bowl")!;
        // From here on identity counts: each reference must be the very object found in this tree,
        // whether it is held as a GameObject, a Transform or a component.
        Assert.Same(bowl.GameObject, probe.bowl);
        Assert.Same(bowl, probe.bowlTransform);
        Assert.Same(post.GameObject.GetComponent<ProbeTarget>(), probe.target);
        Assert.Same(root, probe.self);
        Assert.Equal(new[] { "bowl", "post" }, probe.targets.Select(t => t.label));
        // Template references share the cache: game code instantiates the very template Load returns.
        Assert.Same(engine.LoadOrFail("Probes/Bone"), probe.prefab);
        Assert.Same(root, engine.LoadOrFail("Probes/AllKinds"));
    }

    /// <summary>
    /// Instantiates one template twice and checks that each copy is closed in itself: references to
    /// objects within the template are redirected to the copy's own objects, while prefab, which
    /// names another template, still points at the shared cached one.
    /// </summary>
    [Fact]
    public void ReferencesInsideTheTemplatePointIntoEachCopy()
    {
        using var engine = new TemplateFixture(useFixtures: true);
        var template = engine.LoadOrFail("Probes/AllKinds");
        var first = engine.Context.Instantiate(template);
        var second = engine.Context.Instantiate(template);

        foreach (var copy in new[] { first, second })
        {
            var probe = copy.GetComponent<TemplateProbe>()!;
            Assert.Same(copy.Transform.Find("Bowl")!.GameObject, probe.bowl);
            Assert.Same(copy.Transform.Find("Bowl"), probe.bowlTransform);
            Assert.Same(copy.Transform.Find("Yard/Post")!.GameObject.GetComponent<ProbeTarget>(), probe.target);
            Assert.Same(copy, probe.self);
            Assert.All(probe.targets, t => Assert.True(t.Transform.IsChildOf(copy.Transform)));
            Assert.Same(engine.LoadOrFail("Probes/Bone"), probe.prefab);
            Assert.True(probe.Awoke);
        }
        // ProbeSettings is a class, so a copy that shared the instance would let a change in one
        // object show up in the other.
        Assert.NotSame(first.GetComponent<TemplateProbe>()!.settings, second.GetComponent<TemplateProbe>()!.settings);
        // Awake is what sets Awoke, so this shows that neither loading nor instantiating wakes the
        // template itself.
        Assert.False(template.GetComponent<TemplateProbe>()!.Awoke);
    }

    /// <summary>
    /// Checks templates placed inside another template. Each placed hive is a separate copy, so its
    /// overrides must reach neither its sibling nor the cached Probes/Hive.
    /// </summary>
    [Fact]
    public void PlacedTemplatesAreCopiesWithTheirOverrides()
    {
        using var engine = new TemplateFixture(useFixtures: true);
        var meadow = engine.LoadOrFail("Probes/Meadow");

        Assert.Equal(new[] { "Hive 1", "Hive 2", "Hive" }, meadow.Transform.Children.Select(c => c.Name));
        var hive1 = meadow.Transform.Find("Hive 1")!;
        var hive2 = meadow.Transform.Find("Hive 2")!;
        Assert.Equal(("hive", new Vector3(-1, 0, 0), new Vector3(2)), (hive1.GameObject.Tag, hive1.LocalPosition, hive1.LocalScale));
        Assert.Equal((new Vector3(1, 0, 0), 90f), (hive2.LocalPosition, hive2.LocalEulerZ));
        Assert.Equal(new[] { "Spawn", "Flower" }, hive2.Children.Select(c => c.Name));

        // Listed components override the placed one's fields or are added; the rest keeps the template's values.
        var probe2 = hive2.GameObject.GetComponent<TemplateProbe>()!;
        // An override for a component type the hive already has must change that component. A
        // second TemplateProbe here would mean it had been added instead.
        Assert.Single(hive2.GameObject.Components.OfType<TemplateProbe>());
        Assert.Equal("extra", hive2.GameObject.GetComponent<ProbeTarget>()!.label);
        // Hive 2 overrides count with 12 and Hive 1 keeps the template's 3, which is not the
        // field's initial 8. The next line reads the cached hive again to show that 12 was not
        // written into it.
        Assert.Equal((12, 3), (probe2.count, hive1.GameObject.GetComponent<TemplateProbe>()!.count));
        Assert.Equal(3, engine.LoadOrFail("Probes/Hive").GetComponent<TemplateProbe>()!.count);

        // The placed hive's own reference points at its own spawn; the meadow's point into the placed hives.
        Assert.Same(hive2.Find("Spawn")!.GameObject.GetComponent<ProbeTarget>(), probe2.target);
        var targets = meadow.GetComponent<TemplateProbe>()!.targets;
        Assert.Equal(new[] { hive1.Find("Spawn"), hive2.Find("Spawn") }, targets.Select(t => t.Transform));

        // Instantiating the meadow copies the nested hives again, so both the meadow's references
        // into them and each hive's own reference must move on to the live objects.
        var live = engine.Context.Instantiate(meadow);
        var liveTargets = live.GetComponent<TemplateProbe>()!.targets;
        Assert.Same(live.Transform.Find("Hive 2/Spawn"), liveTargets[1].Transform);
        Assert.Same(live.Transform.Find("Hive 1/Spawn")!.GameObject.GetComponent<ProbeTarget>(), live.Transform.Find("Hive 1")!.GameObject.GetComponent<TemplateProbe>()!.target);
    }

    [Fact]
    public void TemplatesMayReferToEachOtherInACycle()
    {
        // The scratch folder is needed because Write puts files under the content root.
        using var engine = new TemplateFixture();
        // Both files are written before the first load, since Cat already names Mouse. A loader
        // that finished each referenced template before recording it would never get out of Cat to
        // Mouse to Cat.
        engine.Write("Actors/Cat", """{"format": 1, "root": {"name": "Cat", "components": [{"type": "TemplateProbe", "prefab": {"template": "Actors/Mouse"}}]}}""");
        engine.Write("Actors/Mouse", """{"format": 1, "root": {"name": "Mouse", "components": [{"type": "TemplateProbe", "prefab": {"template": "Actors/Cat"}}]}}""");

        var cat = engine.LoadOrFail("Actors/Cat");
        var mouse = engine.LoadOrFail("Actors/Mouse");
        // Both directions must give the cached instances; a second Cat built on the way round
        // would fail the next assertion.
        Assert.Same(mouse, cat.GetComponent<TemplateProbe>()!.prefab);
        Assert.Same(cat, mouse.GetComponent<TemplateProbe>()!.prefab);
    }
}
