using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Inkguard.Tests.Engine.Storage;

/// <summary>The preferences file as another process sees it: through connections of its own.</summary>
static class StoreFile
{
    /// <summary>Every row of a text key and an integer; empty when the file or its table is missing or cannot be read at the moment.</summary>
    public static Dictionary<string, int> Read(string path)
    {
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return rows;
        try
        {
            using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM preferences";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is string key && reader.GetValue(1) is long value)
                    rows[key] = (int)value;
            }
        }
        catch (SqliteException)
        {
            rows.Clear();
        }
        return rows;
    }

    /// <summary>Runs SQL on the file through a connection of its own, as another program would.</summary>
    public static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Waits (30 seconds at most) until the file holds exactly these rows. The store saves from a timer on the
    /// thread pool, a quarter of a second apart; the margin is for a machine so busy that the test host
    /// stands still for seconds, after which the wait's clock has run on but the timer has not yet had a turn.
    /// </summary>
    public static void WaitFor(string path, IReadOnlyDictionary<string, int> expected, string when)
    {
        var clock = Stopwatch.StartNew();
        Dictionary<string, int> rows;
        while (!SameRows(rows = Read(path), expected))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30),
                $"{when}: the file holds {string.Join(", ", rows.OrderBy(p => p.Key, StringComparer.Ordinal))}");
            Thread.Sleep(20);
        }
    }

    static bool SameRows(Dictionary<string, int> rows, IReadOnlyDictionary<string, int> expected)
    {
        if (rows.Count != expected.Count)
            return false;
        foreach (var (key, value) in expected)
        {
            if (!rows.TryGetValue(key, out int stored) || stored != value)
                return false;
        }
        return true;
    }
}
