namespace Inkguard.Engine;

/// <summary>
/// Persistent integer preferences. Every write is visible to later reads at once.
/// </summary>
public interface IPreferenceStore : IPlatformService
{
    /// <summary>The stored value, or 0 when the key is absent.</summary>
    int GetInt(string key);

    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="change"/> and stores the writes it makes as one unit: a crash leaves all of them
    /// or none. Reads inside see the writes at once, as anywhere. For values that belong together, such as
    /// the stars, unlock and coins of a win.
    /// </summary>
    void Batch(Action change);

    /// <summary>Pushes everything to persistent storage.</summary>
    void Save();

    /// <summary>Every key and value, for reports and tools.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
