/*
 * Runs the built program as a child process on a temporary data folder, kills it, and checks what
 * its SQLite preference store holds afterwards. ChildGame owns the process and the script it
 * plays; the tests poll the database file from outside through StoreFile until an expected key
 * shows, and act only then, so that a kill or a second run never comes before the store is
 * written. The store is reopened, or the next game expected to succeed, only once the child has
 * exited, because a running game keeps others off its data folder.
 */
using System.Diagnostics;
using System.Text;
using Inkguard.Engine;
using Inkguard.Tests.Engine.Storage;

namespace Inkguard.Tests.Desktop;

public sealed class CrashDurabilityTests
{
    // Two hundred hours of game time (a few minutes here) keep the program busy until it is killed.
    const string LongWait = "wait 3600\n";

    [Fact]
    public void AWriteSurvivesTheProgramBeingKilledRightAfter()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        using (var game = new ChildGame(data, folder, "pref set game_coin 120\npref set level_0 3\n" + string.Concat(Enumerable.Repeat(LongWait, 200))))
        {
            string database = Path.Combine(data, SqlitePreferenceStore.FileName);
            // The script sets level_0 after game_coin, so the wait is on the later of the two
            // writes.
            game.WaitUntil(() => StoreFile.Read(database).GetValueOrDefault("level_0") == 3, "the value never reached the file");
            // On Unix a process ended by a signal reports 128 plus the signal's number, and
            // SIGKILL is 9: 137 shows that the kill ended the run, not a normal exit.
            Assert.Equal(128 + 9, game.Kill());
        }

        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);
        using var store = SqlitePreferenceStore.Open(data, log);
        // The game's own first-run keys are there too; the two written just before the kill must be.
        var kept = store.Snapshot();
        Assert.Equal(120, kept["game_coin"]);
        Assert.Equal(3, kept["level_0"]);
        // The sink was attached before the store was opened, so a line logged while opening it
        // after the kill fails the test.
        Assert.Empty(captured.Lines);
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedUntilTheFirstIsGoneEvenByACrash()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string script = folder.File("coins.txt");
        File.WriteAllText(script, "pref set game_coin 40\n");
        using (var game = new ChildGame(data, folder, string.Concat(Enumerable.Repeat(LongWait, 200))))
        {
            string database = Path.Combine(data, SqlitePreferenceStore.FileName);
            // This game's script only waits, so game_coin comes from its own first-run keys; once
            // it shows, the store is open and the folder is taken.
            game.WaitUntil(() => StoreFile.Read(database).ContainsKey("game_coin"), "the first game never opened its store");

            var second = CommandLineTests.Run("--headless", "--data-dir", data, "--script", script);
            Assert.Equal(1, second.Code);
            Assert.Contains($"another Inkguard is running on the data folder '{data}'", second.Err);
            Assert.Equal("", second.Out);
            // Still the first-run value: had the refused game played its script, this would be 40.
            Assert.Equal(0, StoreFile.Read(database)["game_coin"]);

            Assert.Equal(128 + 9, game.Kill());
        }

        // The command that was just refused, unchanged, so only the first game's end can explain
        // the different result.
        var after = CommandLineTests.Run("--headless", "--data-dir", data, "--script", script);
        Assert.True(after.Code == 0, after.Err);
        Assert.Equal(40, StoreFile.Read(Path.Combine(data, SqlitePreferenceStore.FileName))["game_coin"]);
    }

    // The program in a process of its own, headless on a script.
    sealed class ChildGame : IDisposable
    {
        readonly Process mProcess;
        readonly StringBuilder mStderr = new();

        public ChildGame(string data, TempFolder folder, string script)
        {
            string file = folder.File("child.txt");
            File.WriteAllText(file, script);
            // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on, which keeps
            // the child on the same runtime; without it, dotnet is looked up on the PATH.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Inkguard.dll"), "--headless", "--data-dir", data, "--script", file },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            mProcess = Process.Start(start)!;
            // Runs on another thread while the test may be reading the text, hence the lock. The
            // null that marks the end of the stream only adds an empty line.
            mProcess.ErrorDataReceived += (_, e) =>
            {
                lock (mStderr)
                    mStderr.AppendLine(e.Data);
            };
            mProcess.BeginErrorReadLine();
        }

        public void WaitUntil(Func<bool> condition, string failure)
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!condition())
            {
                // Checked after the condition, so a condition already met counts even if the child
                // has ended since.
                if (mProcess.HasExited)
                    Assert.Fail($"The program ended early: {Said()}");
                if (DateTime.UtcNow > deadline)
                    Assert.Fail($"{failure}: {Said()}");
                Thread.Sleep(20);
            }
        }

        /// <summary>SIGKILL; returns the exit code.</summary>
        public int Kill()
        {
            if (mProcess.HasExited)
                Assert.Fail($"The program ended early: {Said()}");
            mProcess.Kill();
            // Kill does not wait for the process to end, and ExitCode throws until it has.
            mProcess.WaitForExit();
            return mProcess.ExitCode;
        }

        // Only on failure, under the lock: the output is still being read.
        string Said()
        {
            lock (mStderr)
                return mStderr.ToString();
        }

        public void Dispose()
        {
            // False after a normal Kill(); true when an assertion failed first, and the child
            // would otherwise play on through its waits in a folder about to be deleted.
            if (!mProcess.HasExited)
                mProcess.Kill();
            mProcess.Dispose();
        }
    }
}
