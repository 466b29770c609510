using System.Diagnostics;
using Inkguard.Engine;
using Microsoft.Data.Sqlite;

namespace Inkguard.Tests.Desktop;

public sealed class CrashDurabilityTests
{
    [Fact]
    public void AWriteSurvivesTheProgramBeingKilledRightAfter()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string script = folder.File("win.txt");
        // Two hundred hours of game time (a few minutes here) keep the program busy until it is killed.
        File.WriteAllText(script, "pref set game_coin 120\npref set level_0 3\n" + string.Concat(Enumerable.Repeat("wait 3600\n", 200)));

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Inkguard.dll"), "--headless", "--data-dir", data, "--script", script },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var stderr = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        child.BeginErrorReadLine();
        try
        {
            string database = Path.Combine(data, SqlitePreferenceStore.FileName);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (ReadFromOutside(database, "level_0") != 3)
            {
                Assert.False(child.HasExited, $"The program ended early: {stderr}");
                Assert.True(DateTime.UtcNow < deadline, $"The value never reached the file: {stderr}");
                Thread.Sleep(20);
            }
            Assert.False(child.HasExited);
            child.Kill();
            child.WaitForExit();
            Assert.Equal(128 + 9, child.ExitCode);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }

        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);
        using var store = SqlitePreferenceStore.Open(data, log);
        // The game's own first-run keys are there too; the two written just before the kill must be.
        var kept = store.Snapshot();
        Assert.Equal(120, kept["game_coin"]);
        Assert.Equal(3, kept["level_0"]);
        Assert.Empty(captured.Lines);
    }

    // A second, read-only connection, as another process would see the file.
    static int? ReadFromOutside(string database, string key)
    {
        if (!File.Exists(database))
            return null;
        try
        {
            using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM preferences WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() is long value ? (int)value : null;
        }
        catch (SqliteException)
        {
            return null;
        }
    }
}
