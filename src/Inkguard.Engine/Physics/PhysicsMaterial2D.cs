namespace Inkguard.Engine;

/// <summary>Surface of a collider. Colliders without one use the default friction 0.4 and no bounce.</summary>
[Serializable]
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public string Name = "";
    public float Friction = DefaultFriction;

    /// <summary>0 keeps no speed on impact, 1 bounces back at full speed.</summary>
    public float Bounciness;
}
