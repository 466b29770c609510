namespace Inkguard.Engine;

/// <summary>Runs every tween of the game on the frame clock.</summary>
public sealed class TweenManager
{
    readonly EngineContext mContext;

    internal TweenManager(EngineContext context) => mContext = context;

    internal void Advance(float deltaTime)
    {
    }
}
