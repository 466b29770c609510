/*
 * Checks the sink that writes log lines to a file: line format, appending, and rotation to a
 * second file once a size limit is reached. The tests work in a temporary folder and read the
 * files back after the sink is flushed or disposed. If rotation fails, logging continues in the
 * first file and one message goes to the writer given for problems.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void LinesCarryATimestampAndLevelAndAppendAcrossRuns()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileLogSink.FileName);
        foreach (string run in new[] { "first", "second" })
        {
            // Disposed at the end of each pass, so the second run opens a file that the first has
            // finished with.
            using var sink = new FileLogSink(path);
            var log = new EngineLog();
            log.AddSink(sink);
            log.Info($"{run} run");
            log.Warning("ünïcode ok");
            log.Error("bad");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(6, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO first run$", lines[0]);
        Assert.EndsWith(" WARN ünïcode ok", lines[1]);
        Assert.EndsWith(" ERROR bad", lines[2]);
        Assert.EndsWith(" INFO second run", lines[3]);
    }

    [Fact]
    public void PastTheLimitTheFileMovesToDotOneAndSizeStaysBounded()
    {
        using var folder = new TempFolder();
        const long limit = 1000;
        using var sink = new FileLogSink(folder.File(FileLogSink.FileName), limit);
        for (int i = 0; i < 200; i++)
            sink.Write(LogLevel.Info, $"line {i:D3}");
        // The sink is still open, so its lines must be flushed before the files are read.
        sink.Flush();

        string[] current = File.ReadAllLines(sink.FilePath);
        string[] previous = File.ReadAllLines(sink.RotatedPath);
        Assert.True(new FileInfo(sink.FilePath).Length <= limit);
        Assert.True(new FileInfo(sink.RotatedPath).Length <= limit);
        Assert.EndsWith("line 199", current[^1]);
        // The two files hold the newest lines without a gap.
        var kept = previous.Concat(current).Select(l => int.Parse(l[^3..])).ToList();
        // The three digits at the end of a line are its number. If 50 lines are kept, they must be
        // 150 to 199 in order.
        Assert.Equal(Enumerable.Range(200 - kept.Count, kept.Count), kept);
        // A line takes about 39 bytes, so one file holds some 25 lines; more than 30 means that
        // both files hold some.
        Assert.True(kept.Count > 30);
    }

    [Fact]
    public void WhenTheOldFileCannotBeReplacedTheLogGoesOnInOneFileAndSaysSoOnce()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileLogSink.FileName);
        // A folder that is not empty can never be replaced by the rename.
        Directory.CreateDirectory(path + ".1");
        File.WriteAllText(Path.Combine(path + ".1", "keep"), "");
        var problems = new StringWriter();
        using var sink = new FileLogSink(path, 1000, problems);
        for (int i = 0; i < 200; i++)
            sink.Write(LogLevel.Info, $"line {i:D3}");
        sink.Flush();

        // Every line is still there, so keeping the log goes before keeping to the limit.
        var kept = File.ReadAllLines(path).Select(l => int.Parse(l[^3..]));
        Assert.Equal(Enumerable.Range(0, 200), kept);
        // The file stays over the limit for many writes, yet the problem is told a single time.
        string said = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Inkguard: the log '{path}' cannot be rotated (", said);
    }
}
