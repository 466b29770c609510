namespace Inkguard.Engine;

/// <summary>The physics world of a run: one per scene, stepped at the fixed 0.02 s step.</summary>
public sealed class PhysicsWorld
{
    readonly EngineContext mContext;

    internal PhysicsWorld(EngineContext context) => mContext = context;

    internal void Step(float deltaTime)
    {
    }

    internal void DispatchContacts()
    {
    }
}
