/*
 * Holds integer preferences in one dictionary with ordinal keys, where a write is seen by the next
 * read and Save has nothing left to do.
 */
namespace Inkguard.Engine;

/// <summary>A store that lives only as long as the process, for tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, int> mValues = new(StringComparer.Ordinal);

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        mValues.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => mValues[key] = value;

    public bool HasKey(string key) => mValues.ContainsKey(key);

    public void DeleteAll() => mValues.Clear();

    /// <summary>
    /// Writes take effect one by one, so those made before an exception stay.
    /// </summary>
    public void Batch(Action change) => change();

    public void Save()
    {
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new SortedDictionary<string, int>(mValues, StringComparer.Ordinal);
}
