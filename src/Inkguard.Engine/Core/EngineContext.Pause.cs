namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    readonly HashSet<string> mPauseReasons = new(StringComparer.Ordinal);

    /// <summary>
    /// True while the game holds play still for a reason of its own (a pause screen, the help): frames then
    /// run as in the background (<see cref="IsInBackground"/>): the clock stands still and only the components
    /// that run in the background update.
    /// </summary>
    public bool IsPaused => mPauseReasons.Count > 0;

    /// <summary>Holds play still for <paramref name="reason"/>, or lets it go for that reason; play runs once no reason holds it.</summary>
    public void SetPaused(string reason, bool paused)
    {
        if (paused)
            mPauseReasons.Add(reason);
        else
            mPauseReasons.Remove(reason);
    }
}
