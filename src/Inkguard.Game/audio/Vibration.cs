using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The device's vibration, through the run's platform (the desktop window shakes its view).</summary>
public static class Vibration
{
    public static void Vibrate(long milliseconds)
    {
        var engine = EngineContext.Current;
        if (engine == null)
            return;
        engine.Log.Info($"Vibrate {milliseconds} ms");
        engine.Platform.Vibration.Vibrate(milliseconds);
    }

    /// <summary>Vibrates only while the player's vibration setting is on (a stored 1 or more).</summary>
    public static void VibrateIfOn(IPreferenceStore store, long milliseconds)
    {
        if (store.GetInt(Data.IS_VIBRATE_ON) >= 1)
            Vibrate(milliseconds);
    }
}
