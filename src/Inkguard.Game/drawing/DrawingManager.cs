using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Turns the player's one stroke into a physics body.</summary>
public sealed class DrawingManager : Component
{
    public Action? OnDrawComplete;
    public bool canDraw = true;

    /// <summary>Stores the level's completion callback; null keeps the stored one.</summary>
    public void SetCallbackDrawcomplete(Action? callback)
    {
        if (callback != null)
            OnDrawComplete = callback;
    }

    /// <summary>The stroke stops growing; it is still finished when the finger lifts.</summary>
    public void StopDraw() => canDraw = false;
}
