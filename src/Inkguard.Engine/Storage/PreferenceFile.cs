using Microsoft.Data.Sqlite;

namespace Inkguard.Engine;

/// <summary>
/// One open connection to the preferences file: reading every row, and writing a run of values as one
/// transaction. It keeps no values of its own; <see cref="SqlitePreferenceStore"/> does.
/// </summary>
sealed class PreferenceFile : IDisposable
{
    // SQLite's own verdicts on the file itself; every other error code is a passing condition.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    // A file another program holds locked is given up quickly: the store retries later anyway.
    const int BusySeconds = 1;
    const int LoggedSkippedKeys = 5;

    readonly SqliteConnection mConnection;
    readonly SqliteCommand mUpsert;
    readonly SqliteParameter mKey;
    readonly SqliteParameter mValue;

    PreferenceFile(SqliteConnection connection)
    {
        mConnection = connection;
        mUpsert = connection.CreateCommand();
        mUpsert.CommandText =
            "INSERT INTO preferences (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        mKey = mUpsert.Parameters.Add("$key", SqliteType.Text);
        mValue = mUpsert.Parameters.Add("$value", SqliteType.Integer);
    }

    /// <summary>
    /// Opens the file for writing, creating it and its table when missing, and reads every row. Throws
    /// <see cref="SqliteException"/> for what SQLite reports and <see cref="InvalidDataException"/> when the
    /// integrity check finds damage.
    /// </summary>
    public static PreferenceFile OpenForWriting(string path, EngineLog log, out Dictionary<string, int> values)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate, immutable: false);
        try
        {
            // Check and read before switching the journal, so that a file found bad is moved aside unchanged.
            if (Scalar(connection, "PRAGMA quick_check") is not "ok")
                throw new InvalidDataException("the integrity check failed");
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID");
            values = Load(connection, path, log);
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
            var file = new PreferenceFile(connection);
            file.mUpsert.Prepare();
            return file;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the rows of a file that cannot be opened for writing: read-only first, then as an immutable
    /// file, which needs no shared-memory index beside it (a read-only folder). Null when neither works.
    /// </summary>
    public static Dictionary<string, int>? TryRead(string path, EngineLog log)
    {
        foreach (bool immutable in stackalloc[] { false, true })
        {
            try
            {
                using var connection = Connect(path, SqliteOpenMode.ReadOnly, immutable);
                return Load(connection, path, log);
            }
            catch (SqliteException)
            {
            }
        }
        return null;
    }

    /// <summary>Whether SQLite itself calls the file damaged or not a database.</summary>
    public static bool IsDamageReport(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: var code } && (code & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>A full integrity check on a connection of its own: true when it finds damage or cannot read the file as a database.</summary>
    public static bool ConfirmDamaged(string path)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly, immutable: false);
            return Scalar(connection, "PRAGMA integrity_check") is not "ok";
        }
        catch (SqliteException e) when (IsDamageReport(e))
        {
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Writes the values in order, after emptying the table when asked, as one transaction.</summary>
    public void Write(bool deleteFirst, List<KeyValuePair<string, int>> values)
    {
        using var transaction = mConnection.BeginTransaction();
        if (deleteFirst)
        {
            using var delete = mConnection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM preferences";
            delete.ExecuteNonQuery();
        }
        mUpsert.Transaction = transaction;
        foreach (var (key, value) in values)
        {
            mKey.Value = key;
            mValue.Value = value;
            mUpsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        mUpsert.Dispose();
        mConnection.Dispose();
    }

    static SqliteConnection Connect(string path, SqliteOpenMode mode, bool immutable)
    {
        // immutable=1 only exists on a URI file name.
        string source = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path;
        var settings = new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, Mode = mode, DefaultTimeout = BusySeconds };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Rows that are not a text key with a 32-bit value are left out, all of them named in one line.
    static Dictionary<string, int> Load(SqliteConnection connection, string path, EngineLog log)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var skipped = new List<string>();
        int skippedCount = 0;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0);
            object value = reader.GetValue(1);
            if (key is string text && value is long number && number >= int.MinValue && number <= int.MaxValue)
            {
                values[text] = (int)number;
                continue;
            }
            if (skippedCount++ < LoggedSkippedKeys)
                skipped.Add(key is string name ? $"'{name}' = '{value}'" : $"a {(key is DBNull ? "NULL" : "non-text")} key");
        }
        if (skippedCount > 0)
            log.Warning($"Preferences file '{path}' has {skippedCount} row(s) that are not a text key with a 32-bit integer ({string.Join(", ", skipped)}{(skippedCount > skipped.Count ? ", ..." : "")}); they are ignored.");
        return values;
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
