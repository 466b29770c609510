using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Inkguard.Engine;

public sealed partial class PhysicsWorld
{
    // Bit b of entry a: layer a collides with layer b. Kept symmetric.
    readonly int[] mCollisionMasks = new int[LayerNames.Count];

    /// <summary>Makes two layers pass through each other (or collide again); a layer may ignore itself.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or >= LayerNames.Count || layer2 is < 0 or >= LayerNames.Count)
        {
            Log.Warning($"IgnoreLayerCollision: layers {layer1} and {layer2} must lie in 0..{LayerNames.Count - 1}.");
            return;
        }
        if (ignore)
        {
            mCollisionMasks[layer1] &= ~(1 << layer2);
            mCollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            mCollisionMasks[layer1] |= 1 << layer2;
            mCollisionMasks[layer2] |= 1 << layer1;
        }
        for (int i = 0; i < mColliders.Count; i++)
            mColliders[i].PropertiesDirty = true;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < LayerNames.Count && layer2 is >= 0 and < LayerNames.Count && (mCollisionMasks[layer1] & (1 << layer2)) == 0;

    // The library has 31 category bits: layers 30 and 31 share the last one.
    static Category ToCategories(int layerMask)
    {
        int bits = layerMask & 0x3FFFFFFF;
        if ((layerMask & unchecked((int)0xC0000000)) != 0)
            bits |= 1 << 30;
        return (Category)bits;
    }

    /// <summary>Gives a collider's fixtures its layer's filter, its trigger flag and its material.</summary>
    internal void RefreshFixtureProperties(Collider2D collider)
    {
        int layer = Math.Clamp(collider.GameObject.Layer, 0, LayerNames.Count - 1);
        var material = collider.SharedMaterial;
        float friction = material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounciness = material?.Bounciness ?? 0f;
        if (!collider.PropertiesDirty && layer == collider.AppliedLayer && collider.IsTrigger == collider.AppliedTrigger
            && friction == collider.AppliedFriction && bounciness == collider.AppliedBounciness)
            return;
        collider.PropertiesDirty = false;
        collider.AppliedLayer = layer;
        collider.AppliedTrigger = collider.IsTrigger;
        collider.AppliedFriction = friction;
        collider.AppliedBounciness = bounciness;
        foreach (var fixture in collider.Fixtures)
            ApplyProperties(collider, fixture);
    }

    /// <summary>
    /// Gives a new fixture what the collider's others were given, so a growing shape does not touch its
    /// old fixtures; one that was never given anything waits for the collider's refresh.
    /// </summary>
    internal void PrepareFixture(Collider2D collider, Fixture fixture)
    {
        if (collider.PropertiesDirty || collider.AppliedLayer < 0)
            collider.PropertiesDirty = true;
        else
            ApplyProperties(collider, fixture);
    }

    void ApplyProperties(Collider2D collider, Fixture fixture)
    {
        int layer = collider.AppliedLayer;
        fixture.CollisionCategories = ToCategories(1 << layer);
        fixture.CollidesWith = ToCategories(mCollisionMasks[layer]);
        // Setting it wakes the body, even to the same value: a resting kinematic line would never sleep.
        if (fixture.IsSensor != collider.AppliedTrigger)
            fixture.IsSensor = collider.AppliedTrigger;
        fixture.Friction = MathF.Max(0f, collider.AppliedFriction);
        fixture.Restitution = Math.Clamp(collider.AppliedBounciness, 0f, 1f);
    }
}
