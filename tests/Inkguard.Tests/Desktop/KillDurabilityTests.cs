using System.Diagnostics;
using System.Globalization;
using System.Text;
using Inkguard.Engine;
using Inkguard.Tests.Engine.Storage;
using Xunit.Abstractions;

namespace Inkguard.Tests.Desktop;

// Headless games killed (SIGKILL) at random moments while they win level after level and toggle the sound,
// each restarted on the store the last one left. After every kill the store must open without a word,
// hold every win the file showed just before the kill, and hold each win whole or not at all. The suite
// runs 50 kills; tools/durability runs more (INKGUARD_KILLS).
public sealed class KillDurabilityTests(ITestOutputHelper output)
{
    const int SuiteKills = 50;
    // Far more play than a kill waits for, so that kills land in play on a fast machine too.
    const int LevelsPerRun = 150;
    const int CoinsPerWin = 5;
    // Past this many wins a worker starts a fresh data folder, so that a run's levels stay within the 300.
    const int WinsPerFolder = 150;
    const int MaxKillDelayMilliseconds = 300;
    // A kill first waits for up to this many wins, drawn at random, so that how far into play it lands
    // does not hang on how fast the machine runs.
    const int MostWinsBeforeKill = 2;
    const int IdleHours = 240;

    [Fact]
    public void GamesKilledAtRandomMomentsOfPlayLoseNoWinAndLeaveAReadableStore()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("INKGUARD_KILLS"), out int asked) ? asked : SuiteKills;
        using var folder = new TempFolder();
        string content = OpenLevels(folder.File("content"));
        int workers = Environment.ProcessorCount;
        int[] caught = new int[workers];
        KillWorkers.Run(workers, worker => caught[worker] = RunWorker(worker, workers, kills, folder, content));
        output.WriteLine($"{kills} kills on {workers} workers; {caught.Sum()} runs had won at least one level when they were killed.");
        // Kills that all landed before the first win would prove nothing.
        Assert.True(caught.Sum() > kills / 4, $"Only {caught.Sum()} of {kills} runs won a level before they were killed.");
    }

    // One worker's share of the kills, on data folders of its own; returns how many runs won a level before their kill.
    static int RunWorker(int worker, int workers, int kills, TempFolder folder, string content)
    {
        var random = new Random(worker);
        int folders = 0;
        int caught = 0;
        string data = folder.File($"data-{worker}-{folders}");
        int wins = 0;
        for (int kill = worker; kill < kills; kill += workers)
        {
            if (wins >= WinsPerFolder)
            {
                data = folder.File($"data-{worker}-{++folders}");
                wins = 0;
            }
            int seen = KillDuringPlay(data, content, wins, random);
            int after = CheckedWins(data, $"worker {worker}, after kill {kill}");
            Assert.True(after >= seen, $"Kill {kill}: the file showed {seen} wins before the kill and holds {after} after it.");
            if (after > wins)
                caught++;
            wins = after;
        }
        return caught;
    }

    // The shipped drawing with one open level, copied to every level number a run reaches.
    static string OpenLevels(string content)
    {
        string levels = Path.Combine(content, "Levels");
        Directory.CreateDirectory(levels);
        string source = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        TempFolder.CopyTree(Path.Combine(source, "Drawing"), Path.Combine(content, "Drawing"));
        string level = File.ReadAllText(Path.Combine(source, "Levels", "Level-1.json"));
        for (int n = 1; n <= 150; n++)
            File.WriteAllText(Path.Combine(levels, $"Level-{n}.json"), level);
        return content;
    }

    // Starts a game that wins from the next unwon level on, kills it at a random moment after a random
    // number of its wins, and returns how many wins the file showed just before the kill.
    static int KillDuringPlay(string data, string content, int wins, Random random)
    {
        string script = data + "-script.txt";
        File.WriteAllText(script, Script(wins, random.Next(2)));
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Inkguard.dll"), "--headless", "--data-dir", data, "--content", content,
                "--script", script,
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        int winsFirst = random.Next(MostWinsBeforeKill + 1);
        int won = 0;
        using var playing = new ManualResetEventSlim();
        var stderr = new StringBuilder();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
                stderr.AppendLine(e.Data);
            if (e.Data == null)
                return;
            bool due = e.Data.Contains("win_level_", StringComparison.Ordinal)
                ? Interlocked.Increment(ref won) >= winsFirst
                : winsFirst == 0 && e.Data.Contains("start_level_", StringComparison.Ordinal);
            if (due)
                playing.Set();
        };
        string Said()
        {
            lock (stderr)
                return stderr.ToString();
        }
        child.OutputDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        child.BeginOutputReadLine();
        try
        {
            // Messages are made only on failure, under the lock: the output is still being read.
            if (!playing.Wait(TimeSpan.FromSeconds(30)))
                Assert.Fail($"The game never won {winsFirst} level(s): {Said()}");
            Thread.Sleep(random.Next(MaxKillDelayMilliseconds));
            int seen = Wins(StoreFile.Read(Path.Combine(data, SqlitePreferenceStore.FileName)));
            if (child.HasExited)
                Assert.Fail($"The run ended before it was killed: {Said()}");
            child.Kill();
            child.WaitForExit();
            return seen;
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }
    }

    // Win after win, each followed by a settings toggle.
    static string Script(int firstLevel, int sound)
    {
        var script = new StringBuilder();
        for (int level = firstLevel; level < firstLevel + LevelsPerRun; level++)
        {
            script.Append(CultureInfo.InvariantCulture, $"play {level}\n");
            script.Append("frames 2\npointer down -1 0\nframes 1\npointer move 1 0\nframes 16\npointer up\nframes 1\nwait 10.1\n");
            script.Append(CultureInfo.InvariantCulture, $"pref set sound_on {(sound + level) % 2}\n");
        }
        // A fast machine plays every level in seconds, and a loaded test host can be seconds late to see a win
        // and kill: the run then waits to be killed, for game days that take minutes to run headless.
        for (int hour = 0; hour < IdleHours; hour++)
            script.Append("wait 3600\n");
        return script.ToString();
    }

    static int Wins(IReadOnlyDictionary<string, int> stored) => stored.TryGetValue("pass_level", out int pass) ? pass : 0;

    // Opens the store as the next run would, and checks that it holds a whole number of whole wins:
    // levels 0 to n - 1 at three stars, level n open, "pass_level" n, and five coins a win.
    static int CheckedWins(string data, string when)
    {
        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);
        using var store = SqlitePreferenceStore.Open(data, log);
        Assert.True(captured.Lines.Count == 0, $"{when}: opening the store said {string.Join("; ", captured.Lines)}");
        var stored = store.Snapshot();
        int wins = Wins(stored);
        string held = string.Join(", ", stored.Where(p => p.Key != "current_level" && p.Key != "sound_on" && p.Key != "music_on"));
        Assert.True(store.GetInt("game_coin") == CoinsPerWin * wins, $"{when}: {wins} wins, but the store holds {held}");
        for (int level = 0; level < wins; level++)
            Assert.True(store.GetInt("level_" + level) == 3, $"{when}: {wins} wins, but the store holds {held}");
        if (wins > 0)
            Assert.True(store.GetInt("level_" + wins, -1) == 0, $"{when}: {wins} wins, but the store holds {held}");
        Assert.False(store.HasKey("level_" + (wins + 1)), $"{when}: {wins} wins, but the store holds {held}");
        return wins;
    }
}
