namespace Inkguard.Game;

/// <summary>The events of the <see cref="EventDispatcher"/> bus.</summary>
public enum EventID
{
    None = 0,
    OnDrawComplete = 1,
    FreezePlayer = 2,
    StartDraw = 3,
}
