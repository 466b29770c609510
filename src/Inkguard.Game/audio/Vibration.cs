using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The device's vibration. The desktop window listens to <see cref="Vibrated"/> and shakes its view.</summary>
public static class Vibration
{
    // Listeners belong to one run; a new run starts with none.
    static Vibration() => EngineContext.RunStarted += () => Vibrated = null;

    /// <summary>
    /// Raised with the length of each vibration. Subscribe after the run's engine exists (in the boot hook):
    /// starting a run clears the listeners.
    /// </summary>
    public static event Action<long>? Vibrated;

    public static void Vibrate(long milliseconds)
    {
        EngineContext.Current?.Log.Info($"Vibrate {milliseconds} ms");
        Vibrated?.Invoke(milliseconds);
    }

    /// <summary>Vibrates only while the player's vibration setting is on (a stored 1 or more).</summary>
    public static void VibrateIfOn(IPreferenceStore store, long milliseconds)
    {
        if (store.GetInt(Data.IS_VIBRATE_ON) >= 1)
            Vibrate(milliseconds);
    }
}
