/*
 * Drives the program's command line inside the test process and checks exit codes, printed text
 * and the files left behind. Tests go through Run, which hands CommandLine two string writers in
 * place of the console; those that touch files work in a TempFolder of their own. The exit codes
 * checked follow one scheme: 0 for success, 1 when valid work fails while running, 2 when the
 * arguments or the script are refused. Headless runs print a JSON report, which the tests parse to
 * read frames, time, preferences and log lines.
 */
using System.Text.Json.Nodes;
using Inkguard.Engine;

namespace Inkguard.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>Runs the program's command line in this process, catching what it prints.</summary>
    internal static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = CommandLine.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Reads the report's preferences as whole numbers; a value of another kind throws and so fails
    /// the calling test.
    /// </summary>
    static Dictionary<string, int> Preferences(JsonNode report) =>
        report["preferences"]!.AsObject().ToDictionary(p => p.Key, p => p.Value!.GetValue<int>());

    [Fact]
    public void HelpAndVersionPrintAndSucceed()
    {
        var help = Run("--help");
        Assert.Equal(0, help.Code);
        foreach (string option in new[] { "--headless", "--script FILE", "--data-dir DIR", "--content DIR", "--seed N", "--frame-time SECONDS", "--version" })
            Assert.Contains(option, help.Out);

        // Comparing the whole tuple also holds the error output to nothing.
        Assert.Equal((0, "Inkguard 0.1.0" + Environment.NewLine, ""), Run("--version"));
    }

    [Fact]
    public void TheSoundPreviewWritesEveryClipAndATableOfTheirLevels()
    {
        using var folder = new TempFolder();
        string preview = folder.File("sounds");

        var result = Run("--sound-preview", preview);

        Assert.Equal(0, result.Code);
        string[] rows = File.ReadAllLines(Path.Combine(preview, SoundPreview.TableName));
        Assert.Equal("name\tfamily\tloop\tseconds\tpeak_dbfs\ttrue_peak_dbtp\tloudness_lufs", rows[0]);
        // Compares the sequence, so a missing, extra or reordered clip fails, not only a misspelt
        // one.
        Assert.Equal(Inkguard.Tests.Game.Audio.SoundBankBindingTests.Slots, rows.Skip(1).Select(r => r.Split('\t')[0]));
        foreach (string row in rows.Skip(1))
        {
            string[] cells = row.Split('\t');
            byte[] wav = File.ReadAllBytes(Path.Combine(preview, cells[0] + ".wav"));
            double seconds = double.Parse(cells[3], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            // Past a 44-byte header, two bytes make one sample at 44100 a second: a clip of one
            // second is 88244 bytes. The last argument is a tolerance, which leaves room for the
            // rounding of the table's seconds.
            Assert.Equal(seconds, (wav.Length - 44) / 2 / 44100.0, 0.001);
            double peak = double.Parse(cells[4], System.Globalization.CultureInfo.InvariantCulture);
            double truePeak = double.Parse(cells[5], System.Globalization.CultureInfo.InvariantCulture);
            // The true peak estimates the wave between samples, so it cannot lie below the sample
            // peak; the sample peak itself must stay under full scale, 0 dBFS.
            Assert.True(truePeak >= peak && peak < 0, row);
        }
        Assert.Contains(rows[1], result.Out);

        // A file where the folder should be.
        File.WriteAllText(folder.File("taken"), "");
        // The path exists but is no folder, so the arguments are fine and the writing fails: code
        // 1, not 2.
        var blocked = Run("--sound-preview", folder.File("taken"));
        Assert.Equal(1, blocked.Code);
        Assert.Contains("cannot write the sound preview", blocked.Err);
    }

    /// <summary>
    /// Each message is matched as a fragment, so a case may give only its telling start. NaN, 1e308
    /// and 1e-30 all parse as numbers and must be caught by the range check; NaN compares false
    /// with everything, so a check written as "below minimum or above maximum" would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window" }, "unknown option '--window'")]
    [InlineData(new[] { "level1.txt" }, "unknown option 'level1.txt'")]
    [InlineData(new[] { "--headless", "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "many" }, "--seed expects a whole number, got 'many'")]
    [InlineData(new[] { "--frame-time", "0" }, "--frame-time expects seconds from 0.001 to 1")]
    [InlineData(new[] { "--frame-time", "1e-30" }, "--frame-time expects seconds from 0.001 to 1, got '1e-30'")]
    [InlineData(new[] { "--after", "-1" }, "--after expects seconds from 0 to 3600")]
    [InlineData(new[] { "--frame-time", "NaN" }, "--frame-time expects seconds from 0.001 to 1")]
    [InlineData(new[] { "--after", "1e308" }, "--after expects seconds from 0 to 3600, got '1e308'")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "--screenshot photographs the window: it does not go with --headless or --script")]
    [InlineData(new[] { "--screenshot", "shot.png", "--script", "play.txt" }, "--screenshot photographs the window")]
    [InlineData(new[] { "--screenshot", "/no/such/folder/shot.png" }, "--screenshot: no folder '/no/such/folder' to write 'shot.png' in")]
    [InlineData(new[] { "--level", "2147483647" }, "--level expects a level number from 1 to 300, got '2147483647'")]
    [InlineData(new[] { "--headless", "--script", "/dev/zero" }, "cannot read the script '/dev/zero': '/dev/zero' is not a regular file (a character device)")]
    [InlineData(new[] { "--content", "/no/such/folder" }, "--content: no folder '/no/such/folder'")]
    [InlineData(new[] { "--script", "/no/such/script.txt" }, "cannot read the script '/no/such/script.txt'")]
    [InlineData(new[] { "--shots", "out", "--headless" }, "--shots runs the window on its own")]
    [InlineData(new[] { "--countdown-only" }, "--countdown-only goes with --shots")]
    [InlineData(new[] { "--view-scale", "3" }, "--view-scale expects one of 1, 1.5, 2, got '3'")]
    [InlineData(new[] { "--view-scale", "1", "--headless" }, "--view-scale is the window's: it does not go with --headless or --script")]
    public void BadCommandLinesExitWithTwoAndSayWhy(string[] args, string message)
    {
        var result = Run(args);
        Assert.Equal(2, result.Code);
        Assert.Contains(message, result.Err);
        Assert.Equal("", result.Out);
    }

    [Fact]
    public void AnArtPreviewThatCannotBeWrittenSaysSoAndFails()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("taken"), "");

        var result = Run("--art-preview", folder.File("taken"));

        Assert.Equal(1, result.Code);
        // What follows the last colon is the reason for the failure, whose wording is left open
        // here.
        Assert.Contains($"Inkguard: cannot write the art preview to {folder.File("taken")}: ", result.Err);
    }

    [Fact]
    public void AScriptThatIsAFifoIsRefusedWithoutWaitingForAWriter()
    {
        // Opening a FIFO for reading normally blocks until something opens it for writing. Nothing
        // does here, so a program that opened the script before checking its kind would hang this
        // test instead of failing it.
        using var folder = new TempFolder();
        string fifo = folder.File("script");
        Engine.Templates.TemplateErrorTests.MakeFifo(fifo);

        var result = Run("--headless", "--data-dir", folder.File("data"), "--script", fifo);

        Assert.Equal(2, result.Code);
        Assert.Contains($"cannot read the script '{fifo}': '{fifo}' is not a regular file (a FIFO)", result.Err);
    }

    // Levels the play step cannot start: a list of dogs that is null or holds null, and no template at all.
    [Theory]
    [InlineData("\"player\": null", 0, "field \"player\": expected a list [...], got null")]
    [InlineData("\"player\": [null]", 0, "field \"player[0]\": a list cannot hold null")]
    [InlineData("\"player\": []", 7, "Levels/Level-8.json: no such template file")]
    public void ScriptedPlayOfALevelThatCannotStartIsAFailedStep(string dogs, int index, string why)
    {
        // The play step counts levels from 0 and the template files from 1: index 0 loads
        // Level-1.json and index 7 wants Level-8.json. Only Level-1.json is written, so the third
        // case fails on the absent file whatever its dogs are.
        using var folder = new TempFolder();
        string content = folder.File("content");
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        File.WriteAllText(Path.Combine(content, "Levels", "Level-1.json"),
            "{\"format\": 1, \"root\": {\"name\": \"Open\", \"components\": [{\"type\": \"LevelController\", \"LineLenghLimit\": 10, " + dogs + "}]}}");
        string script = folder.File("play.txt");
        File.WriteAllText(script, $"play {index}\nframes 2\n");

        var result = Run("--headless", "--data-dir", folder.File("data"), "--content", content, "--script", script);

        // The script itself reads well and fails only when its step runs, hence 1 and not 2.
        Assert.Equal(1, result.Code);
        Assert.Contains(why, result.Err);
        Assert.Contains($"line 1: 'play' failed: level index {index} did not start", result.Err);
    }

    [Fact]
    public void AScriptedPlayBeyondTheLastLevelIsAMalformedLine()
    {
        // The index is the largest int, so it parses as a number, yet adding one to it for the
        // file's number would overflow. It is refused as the script is read, with code 2.
        using var folder = new TempFolder();
        string script = folder.File("play.txt");
        File.WriteAllText(script, "play 2147483647\n");

        var result = Run("--headless", "--data-dir", folder.File("data"), "--script", script);

        Assert.Equal(2, result.Code);
        Assert.Contains("line 1", result.Err);
        Assert.Contains("the level index must be 0 to 299", result.Err);
    }

    [Fact]
    public void AScenarioRunPrintsItsReportAndKeepsPreferencesInTheDataFolder()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string first = folder.File("first.txt");
        // The loading screen's 500 steps last a frame each at this frame time; then the game scene is up.
        File.WriteAllText(first, "# a win\npref set level_0 3\npref set \"odd 'key'; --\" 12\nwait 10.5\nframes 2\n");
        string second = folder.File("second.txt");
        File.WriteAllText(second, "pref set level_0 2\n");

        var run = Run("--headless", "--data-dir", data, "--script", first, "--seed", "9", "--frame-time", "0.02");
        Assert.True(run.Code == 0, run.Err);
        var report = JsonNode.Parse(run.Out)!;
        // At 0.02 seconds a frame, the wait of 10.5 takes 525 frames and "frames 2" adds two: 527
        // frames, or 10.54 seconds. The pref lines take none.
        Assert.Equal(527, report["frames"]!.GetValue<long>());
        Assert.Equal(10.54, report["time"]!.GetValue<double>(), 4);
        Assert.Equal(9, report["seed"]!.GetValue<int>());
        // The game scene gives the coin balance and the three switches their first values.
        var created = new Dictionary<string, int> { ["game_coin"] = 0, ["music_on"] = 1, ["sound_on"] = 1, ["vibrate_on"] = 1 };
        Assert.Equal(new Dictionary<string, int>(created) { ["level_0"] = 3, ["odd 'key'; --"] = 12 }, Preferences(report));

        var again = Run("--headless", "--data-dir", data, "--script", second);
        Assert.Equal(0, again.Code);
        // The second script sets only level_0, so the odd key's 12 can come only from the store
        // the first run left. That key's quotes and dashes must survive both the script's quoting
        // and the SQL store.
        Assert.Equal(new Dictionary<string, int>(created) { ["level_0"] = 2, ["odd 'key'; --"] = 12 }, Preferences(JsonNode.Parse(again.Out)!));

        Assert.True(File.Exists(Path.Combine(data, SqlitePreferenceStore.FileName)));
        string[] logLines = File.ReadAllLines(Path.Combine(data, FileLogSink.FileName));
        // One such line for each run: the second run appends to the log and does not replace it.
        Assert.Equal(2, logLines.Count(l => l.Contains($" INFO Inkguard 0.1.0 headless run, data folder '{data}'")));
    }

    [Fact]
    public void ACorruptStoreIsReportedOnEverySinkAndTheRunGoesOn()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SqlitePreferenceStore.FileName), "garbage");
        string script = folder.File("s.txt");
        File.WriteAllText(script, "pref set level_0 1\n");

        var result = Run("--headless", "--data-dir", data, "--script", script);
        Assert.Equal(0, result.Code);
        const string line = "Preferences file '";
        Assert.Contains("[ERROR] " + line, result.Err);
        var report = JsonNode.Parse(result.Out)!;
        // The same error takes three forms: "[ERROR]" on the error output, a leading "ERROR" in
        // the report, and " ERROR " within a line of the log file. In the report it must be the
        // sole entry.
        Assert.StartsWith("ERROR " + line, Assert.Single(report["log"]!.AsArray())!.GetValue<string>());
        // The store starts over empty, and this script runs no frames, so the game scene's first
        // values are absent.
        Assert.Equal(new Dictionary<string, int> { ["level_0"] = 1 }, Preferences(report));
        Assert.Contains(File.ReadAllLines(Path.Combine(data, FileLogSink.FileName)), l => l.Contains(" ERROR " + line));
        // The unreadable file's name lives on in exactly one file set aside next to the new store.
        Assert.Single(Directory.GetFiles(data, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void AMalformedScenarioNamesItsLineAndTouchesNoData()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string script = folder.File("bad.txt");
        File.WriteAllText(script, "pref set level_0 3\n\npointer down 1\n");

        var result = Run("--headless", "--data-dir", data, "--script", script);
        Assert.Equal(2, result.Code);
        Assert.Contains($"{script}: line 3: 'pointer down' takes 2 argument(s), got 1", result.Err);
        Assert.False(Directory.Exists(data));
    }
}
