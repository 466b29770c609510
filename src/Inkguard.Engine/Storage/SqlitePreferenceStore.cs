using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Inkguard.Engine;

/// <summary>
/// Preferences kept in a SQLite file (<see cref="FileName"/> in the data folder). Reads come from a cache
/// filled at open; every write is committed (WAL journal, synchronous FULL) before <see cref="SetInt"/>
/// returns, so a crash right after a write loses nothing. An unreadable file is moved aside and replaced.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    readonly object mLock = new();
    readonly SqliteConnection mConnection;
    readonly SqliteCommand mUpsert;
    readonly SqliteParameter mKeyParameter;
    readonly SqliteParameter mValueParameter;
    readonly Dictionary<string, int> mValues;
    // Keys whose last write failed: held in memory, retried by the next write or Save.
    readonly HashSet<string> mUnsaved = new(StringComparer.Ordinal);
    readonly EngineLog mLog;

    SqlitePreferenceStore(string path, SqliteConnection connection, Dictionary<string, int> values, EngineLog log)
    {
        FilePath = path;
        mConnection = connection;
        mValues = values;
        mLog = log;
        mUpsert = connection.CreateCommand();
        mUpsert.CommandText =
            "INSERT INTO preferences (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        mKeyParameter = mUpsert.Parameters.Add("$key", SqliteType.Text);
        mValueParameter = mUpsert.Parameters.Add("$value", SqliteType.Integer);
        mUpsert.Prepare();
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the store in a folder (created when missing). A file that cannot be read is renamed
    /// "prefs.db.corrupt-{UTC time}", an error line says so, and a fresh store is started.
    /// </summary>
    public static SqlitePreferenceStore Open(string directory, EngineLog log)
    {
        DataFolder.Ensure(directory);
        string path = Path.Combine(directory, FileName);
        try
        {
            return OpenFile(path, log);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            string kept = MoveAside(path);
            log.Error($"Preferences file '{path}' could not be read ({e.Message}); moved it to '{kept}' and started a fresh store.");
            return OpenFile(path, log);
        }
    }

    /// <summary>Like <see cref="Open"/>, but when the folder cannot hold a store at all the run keeps its preferences in memory.</summary>
    public static IPreferenceStore OpenOrFallBack(string directory, EngineLog log)
    {
        try
        {
            return Open(directory, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"Preferences cannot be stored in '{directory}' ({e.Message}); this run keeps them in memory only.");
            return new MemoryPreferenceStore();
        }
    }

    static SqlitePreferenceStore OpenFile(string path, EngineLog log)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            // Check and read before switching the journal, so that a file found bad is moved aside unchanged.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() is not "ok")
                    throw new InvalidDataException("the integrity check failed");
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID");
            var values = Load(connection, log);
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
            return new SqlitePreferenceStore(path, connection, values, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static Dictionary<string, int> Load(SqliteConnection connection, EngineLog log)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object raw = reader.GetValue(1);
            if (raw is long value && value >= int.MinValue && value <= int.MaxValue)
                values[key] = (int)value;
            else
                log.Warning($"Preference '{key}' holds '{raw}', which is not a 32-bit integer; it is ignored.");
        }
        return values;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        // The write-ahead log belongs to the moved file; the shared-memory index is rebuilt from it.
        if (File.Exists(path + "-wal"))
            File.Move(path + "-wal", target + "-wal");
        File.Delete(path + "-shm");
        return target;
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        lock (mLock)
            return mValues.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (mLock)
            return mValues.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (mLock)
        {
            if (mValues.TryGetValue(key, out int current) && current == value && !mUnsaved.Contains(key))
                return;
            mValues[key] = value;
            Write(key, value);
        }
    }

    void Write(string key, int value)
    {
        mKeyParameter.Value = key;
        mValueParameter.Value = value;
        try
        {
            mUpsert.ExecuteNonQuery();
            mUnsaved.Remove(key);
        }
        catch (SqliteException e)
        {
            mUnsaved.Add(key);
            mLog.Error($"Could not save preference '{key}' = {value} to '{FilePath}' ({e.Message}); it is kept in memory and retried.");
        }
    }

    public void DeleteAll()
    {
        lock (mLock)
        {
            mValues.Clear();
            mUnsaved.Clear();
            try
            {
                Execute(mConnection, "DELETE FROM preferences");
            }
            catch (SqliteException e)
            {
                mLog.Error($"Could not delete the preferences in '{FilePath}' ({e.Message}).");
            }
        }
    }

    /// <summary>Every write is already on disk; this retries the ones that failed.</summary>
    public void Save()
    {
        lock (mLock)
        {
            foreach (string key in mUnsaved.ToArray())
                Write(key, mValues[key]);
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (mLock)
            return new SortedDictionary<string, int>(mValues, StringComparer.Ordinal);
    }

    public void Dispose()
    {
        lock (mLock)
        {
            mUpsert.Dispose();
            mConnection.Dispose();
        }
    }
}
