/*
 * Wins the first level in a run with its own data folder, waits for the replay file to be written,
 * then boots a second run on the same folder and loads the replay from there. Saving and loading
 * finish away from the game's frames, so a test awaits the recorder's pending work before it looks
 * at the file, and a load also needs one more frame to deliver its answer. Damaged files go
 * through the same path and must answer null, be renamed and leave a warning in the log.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.Replay;

/// <summary>The best winning attempt of a level in its file: written whole, read back, and set aside when damaged.</summary>
public sealed class ReplayFilesTests
{
    /// <summary>
    /// Two boots on the same folder stand for one install started twice.
    /// </summary>
    static PlayRun Boot(string folder, EngineLog? log = null) =>
        PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent) with { DataDirectory = folder, Log = log });

    static Inkguard.Game.Replay WinFirstLevel(PlayRun run)
    {
        run.Play(0);
        run.Draw(run.HintStroke()!);
        Assert.Equal(GameStage.win, run.RunUntilDecided(14).Stage);
        return run.LastAttempt!;
    }

    static ReplayRecorder Recorder(PlayRun run) => run.Manager.GetComponent<ReplayRecorder>()!;

    // Loads on the worker, then runs the frame that hands the answer over.
    static async Task<Inkguard.Game.Replay?> Load(PlayRun run, int index)
    {
        Inkguard.Game.Replay? found = null;
        // Kept apart from the result because null is a valid answer, meaning no replay; without
        // the flag a callback that never ran would look the same.
        bool answered = false;
        Recorder(run).LoadBest(index, replay => (found, answered) = (replay, true));
        await Recorder(run).Files.Pending;
        run.Host.RunFrame();
        Assert.True(answered, "the load did not answer");
        return found;
    }

    [Fact]
    public async Task AWinIsSavedAsTheLevelsFileAndANewRunReadsItBackFrameForFrame()
    {
        using var folder = new TempFolder();
        Inkguard.Game.Replay won;
        // The first run is disposed before the second boots, so the second can know the win only
        // from the folder.
        using (var run = Boot(folder.Path))
        {
            won = WinFirstLevel(run);
            // The file is written in the background; without this wait the checks below could run
            // before it exists.
            await Recorder(run).Files.Pending;
        }
        string file = Path.Combine(folder.Path, "replays", "level-1.replay");
        Assert.True(File.Exists(file));
        Assert.InRange(new FileInfo(file).Length, 100, 16 * 1024);
        // A leftover .tmp file would mean that the write did not finish its last step.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "replays"), "*.tmp"));

        using var again = Boot(folder.Path);
        var read = await Load(again, 0);
        Assert.NotNull(read);
        Assert.Equal(won.FrameTimes, read.FrameTimes);
        Assert.Equal(won.Samples, read.Samples);
        Assert.Equal((won.Seed, won.RandomDraws, won.PhysicsLag, won.Stage, won.Stars), (read.Seed, read.RandomDraws, read.PhysicsLag, read.Stage, read.Stars));
        // The loaded replay also becomes the recorder's best for the level, as the very object the
        // callback received.
        Assert.Same(read, Recorder(again).BestOf(0));
    }

    /// <summary>
    /// Each name selects a case of the switch below; a name without a case would leave the file
    /// whole and fail the test.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "truncated", "flipped", "garbage", "empty", "other level" };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADamagedFileIsSetAsideWithALogLineAndReadsAsNoReplay(string damage)
    {
        using var folder = new TempFolder();
        using (var run = Boot(folder.Path))
        {
            WinFirstLevel(run);
            await Recorder(run).Files.Pending;
        }
        string file = Path.Combine(folder.Path, "replays", "level-1.replay");
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            // Flips one bit of the middle byte, so the file keeps its length and only a check of
            // its content can notice.
            case "flipped": bytes[bytes.Length / 2] ^= 0x10; break;
            case "garbage": bytes = System.Text.Encoding.ASCII.GetBytes("INKR this is not a replay at all"); break;
            case "empty": bytes = []; break;
            // A sound replay under another level's name. Arguments are evaluated from left to
            // right, so Move gets the old path first and the variable then holds the new one; the
            // unchanged bytes are written back there below.
            case "other level": File.Move(file, file = Path.Combine(folder.Path, "replays", "level-2.replay")); break;
        }
        File.WriteAllBytes(file, bytes);
        var log = new MemoryLogSink();
        var engineLog = new EngineLog();
        engineLog.AddSink(log);

        using var again = Boot(folder.Path, engineLog);
        // The file level-2.replay belongs to index 1, so the moved replay has to be asked for
        // there.
        Assert.Null(await Load(again, damage == "other level" ? 1 : 0));

        Assert.False(File.Exists(file));
        // The damaged file is kept under a longer name, and the level's own name is free again for
        // the next save.
        Assert.True(File.Exists(file + ".corrupt"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("set aside", StringComparison.Ordinal));
    }

    [Fact]
    public void ARunWithoutADataFolderOfItsOwnKeepsItsReplaysInMemory()
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));
        var won = WinFirstLevel(run);
        // With no data folder given there is no path to save to, yet the best attempt is still
        // served from memory.
        Assert.Null(Recorder(run).Files.PathOf(0));
        Assert.Same(won, Recorder(run).BestOf(0));
    }
}
