/*
 * Checks that a transform's world values stay right after something above it, or the transform
 * itself, changes once they have been read. Chain builds a three-level hierarchy and Apply makes
 * one named change to it. The test does this twice, reading world values before the change only
 * the first time, and expects both chains to agree.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine;

public sealed class TransformTests
{
    // A chain root/middle/leaf, its world values read once so that they are kept; then one change.
    [Theory]
    [InlineData("move root")]
    [InlineData("turn middle")]
    [InlineData("scale root")]
    [InlineData("move leaf")]
    [InlineData("turn and scale leaf")]
    [InlineData("reparent middle")]
    [InlineData("detach leaf")]
    public void WorldValuesKeptFromAnEarlierReadFollowAnyChangeAboveOrAtTheObject(string change)
    {
        using var engine = new EngineFixture();
        var (root, middle, leaf) = Chain("a");
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-2f, 5f, 0f);
        other.LocalEulerZ = 33f;
        // This read is what gives the test its point: without it no world value would be held from
        // before the change, and a stale one could not show.
        _ = (leaf.Position, leaf.EulerZ, leaf.LossyScale, middle.Position);

        Apply(change, root, middle, leaf, other);

        // The same chain built afresh with the final local values works everything out anew.
        var (freshRoot, freshMiddle, freshLeaf) = Chain("b");
        var freshOther = new GameObject("other b").Transform;
        freshOther.LocalPosition = other.LocalPosition;
        freshOther.LocalEulerZ = other.LocalEulerZ;
        // The change is replayed on a chain whose world values the test has not read. The
        // comparisons below have no tolerance, so both chains must go through the same arithmetic.
        Apply(change, freshRoot, freshMiddle, freshLeaf, freshOther);
        Assert.Equal(freshLeaf.Position, leaf.Position);
        Assert.Equal(freshLeaf.EulerZ, leaf.EulerZ);
        Assert.Equal(freshLeaf.LossyScale, leaf.LossyScale);
        Assert.Equal(freshLeaf.InverseTransformPoint(Vector3.One), leaf.InverseTransformPoint(Vector3.One));
    }

    /// <summary>
    /// Nests three objects with moves, turns and a scale at different levels, so an ancestor left
    /// out of the calculation shifts the leaf's world values. Parents are set before the local
    /// values, which therefore count from the parent.
    /// </summary>
    static (Transform Root, Transform Middle, Transform Leaf) Chain(string name)
    {
        var root = new GameObject(name + " root").Transform;
        root.LocalPosition = new Vector3(1f, 2f, 0f);
        root.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var middle = new GameObject(name + " middle").Transform;
        middle.SetParent(root, worldPositionStays: false);
        middle.LocalPosition = new Vector3(-2.3f, 4.3f, 0f);
        middle.LocalEulerZ = 12f;
        var leaf = new GameObject(name + " leaf").Transform;
        leaf.SetParent(middle, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(0.4f, -5.9f, 1f);
        leaf.LocalEulerZ = -37f;
        return (root, middle, leaf);
    }

    /// <summary>
    /// Mixes world setters (Position, EulerZ) with local ones, because both kinds must refresh what
    /// was kept. A name without a case changes nothing, so each new InlineData needs its own case
    /// here.
    /// </summary>
    static void Apply(string change, Transform root, Transform middle, Transform leaf, Transform other)
    {
        switch (change)
        {
            case "move root": root.Position = new Vector3(3f, -1f, 0f); break;
            case "turn middle": middle.EulerZ = 200f; break;
            case "scale root": root.LocalScale = new Vector3(1.5f, 0.5f, 1f); break;
            case "move leaf": leaf.Position = new Vector3(0.5f, 0.25f, 1f); break;
            case "turn and scale leaf":
                leaf.LocalEulerZ = 80f;
                leaf.LocalScale = new Vector3(2f, 3f, 1f);
                break;
            case "reparent middle": middle.SetParent(other); break;
            case "detach leaf": leaf.SetParent(null, worldPositionStays: false); break;
        }
    }
}
