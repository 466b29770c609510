/*
 * Checks how loading a JSON template fails: which message names the file, object and field at
 * fault, and which paths, placements, sizes and file kinds are refused. Each test creates a
 * TemplateFixture, writes templates into its content folder and loads one by its path without the
 * extension. TryLoad hands the message back to the caller, while Load writes it to the log and
 * returns null. Level and Probe wrap a fragment of JSON in a valid level, so a row spells out only
 * the part that is wrong. Several tests also load a template just inside a limit, to show that the
 * limit is not too strict.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Templates;

public sealed class TemplateErrorTests
{
    /// <summary>
    /// Holds only for JSON made by Level or Probe and written to Levels/Level-3: "Level" is the
    /// root's name and "Hive 2" its child.
    /// </summary>
    const string Head = "Levels/Level-3.json: object \"Level/Hive 2\"";

    // A level with one object "Hive 2" whose body is the given JSON members.
    static string Level(string hive) => """{"format": 1, "root": {"name": "Level", "children": [{"name": "Hive 2", """ + hive + "}]}}";

    /// <summary>
    /// The fragment lands right after the comma behind "type", so it must be one or more members
    /// without braces: "flag": 1 gives {"type": "TemplateProbe", "flag": 1}.
    /// </summary>
    static string Probe(string fields) => Level("""  "components": [{"type": "TemplateProbe", """ + fields + "}]");

    /// <summary>
    /// Each row holds the level's JSON, or null for no file, and the expected message. A final *
    /// means that only the text before it is compared, and {root}, written {{root}} in interpolated
    /// strings, stands for the content folder. Positions count from 1: in the malformed row the
    /// second line has its stray "Level" at column 19, where a colon was due. The mood "1" must
    /// fail although .NET's own enum parsing accepts digits.
    /// </summary>
    public static TheoryData<string?, string> Cases => new()
    {
        { Level("""  "components": [{"type": "NoSuchThing"}]  """), $"{Head}: unknown component \"NoSuchThing\"" },
        { Level("""  "components": [{"type": "TwinProbe"}]  """), $"{Head}: component name \"TwinProbe\" is ambiguous: *" },
        { Level("""  "components": [{"type": "ProbeTarget", "lable": "x"}]  """), $"{Head}, component ProbeTarget, field \"lable\": ProbeTarget has no such field (its fields: label)" },
        { Probe("\"Awoke\": true"), $"{Head}, component TemplateProbe, field \"Awoke\": TemplateProbe has no such field *" },
        { Probe("\"count\": \"abc\""), $"{Head}, component TemplateProbe, field \"count\": expected a number, got \"abc\"" },
        { Probe("\"count\": 2.5"), $"{Head}, component TemplateProbe, field \"count\": expected a whole number, got 2.5" },
        { Probe("\"flag\": 1"), $"{Head}, component TemplateProbe, field \"flag\": expected true or false, got 1" },
        { Probe("\"steps\": [1, \"x\"]"), $"{Head}, component TemplateProbe, field \"steps[1]\": expected a number, got \"x\"" },
        { Probe("\"offset\": [1, 2, 3]"), $"{Head}, component TemplateProbe, field \"offset\": expected [x, y], got [1, 2, 3]" },
        { Probe("\"tint\": \"#12345\""), $"{Head}, component TemplateProbe, field \"tint\": expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], got \"#12345\"" },
        { Probe("\"mood\": \"happy\""), $"{Head}, component TemplateProbe, field \"mood\": expected one of idle, cry_1, cry_2, got \"happy\"" },
        { Probe("\"mood\": \"1\""), $"{Head}, component TemplateProbe, field \"mood\": expected one of idle, cry_1, cry_2, got \"1\"" },
        { Probe("\"settings\": {\"inner\": {\"sped\": 1}}"), $"{Head}, component TemplateProbe, field \"settings.inner.sped\": ProbeSettings has no such field (its fields: speed, moods, inner)" },
        { Probe("\"target\": \"Dog\""), $"{Head}, component TemplateProbe, field \"target\": expected {{\"ref\": \"path\"}} or {{\"template\": \"path\"}} for a ProbeTarget, got \"Dog\"" },
        { Probe("\"target\": {\"ref\": \"Dog/BeeTarget\"}"), $"{Head}, component TemplateProbe, field \"target\": no object \"Dog/BeeTarget\" in this template" },
        { Probe("\"target\": {\"ref\": \"Hive 2\"}"), $"{Head}, component TemplateProbe, field \"target\": object \"Hive 2\" has no ProbeTarget component" },
        { Probe("\"prefab\": {\"template\": \"Actors/Ghost\"}"), $"{Head}, component TemplateProbe, field \"prefab\": template \"Actors/Ghost\": Actors/Ghost.json: no such template file in {{root}}" },
        { Probe("\"prefab\": {\"template\": \"../Level-3\"}"), $"{Head}, component TemplateProbe, field \"prefab\": template \"../Level-3\": template path \"../Level-3\" refused: *" },
        // Lists are walked by their readers: they may be empty, never null, and hold no null.
        { Probe("\"steps\": null"), $"{Head}, component TemplateProbe, field \"steps\": expected a list [...], got null" },
        { Probe("\"targets\": [null]"), $"{Head}, component TemplateProbe, field \"targets[0]\": a list cannot hold null" },
        { Probe("\"settings\": {\"moods\": null}"), $"{Head}, component TemplateProbe, field \"settings.moods\": expected a list [...], got null" },
        { Level("\"positon\": [1, 2]"), $"{Head}: unknown key \"positon\" (known keys: name, tag, layer, active, position, rotation, scale, components, children, template)" },
        { Level("\"position\": \"abc\""), $"{Head}, field \"position\": expected [x, y] or [x, y, z], got \"abc\"" },
        // Numbers too big for the game's floats would come out as infinity.
        { Probe("\"weight\": 1e50"), $"{Head}, component TemplateProbe, field \"weight\": expected a number, got 1e50" },
        { Probe("\"precise\": 1e400"), $"{Head}, component TemplateProbe, field \"precise\": expected a number, got 1e400" },
        { Probe("\"offset\": [1e50, 0]"), $"{Head}, component TemplateProbe, field \"offset\": expected [x, y], got [1e50, 0]" },
        { Level("\"position\": [0, 1e50]"), $"{Head}, field \"position\": expected [x, y] or [x, y, z], got [0, 1e50]" },
        { Level("\"rotation\": -1e39"), $"{Head}, field \"rotation\": expected a number of degrees, got -1e39" },
        { Level("\"scale\": 1e39"), $"{Head}, field \"scale\": expected [x, y] or [x, y, z], got 1e39" },
        { Level("\"layer\": \"Sky\""), $"{Head}: unknown layer \"Sky\"" },
        { """{"format": 1, "root": {"name": "Level", "children": [{"position": [0, 0]}]}}""", "Levels/Level-3.json: object \"Level/children[0]\": missing \"name\"" },
        { """{"format": 1, "root": {"name": "Level", "children": [{"template": "Parts/Broken"}]}}""", "Levels/Level-3.json: object \"Level/children[0]\": template \"Parts/Broken\": Parts/Broken.json: object \"Broken\", component ProbeTarget, field \"label\": expected a string, got 5" },
        { """{"format": 1, "root": {"name": "Level", "children": [{"template": "Parts/Loop-A"}]}}""", "Levels/Level-3.json: object \"Level/children[0]\": template \"Parts/Loop-A\": Parts/Loop-A.json: object \"A/children[0]\": template \"Parts/Loop-B\": Parts/Loop-B.json: object \"B/children[0]\": template \"Parts/Loop-A\": cyclic template placement: Parts/Loop-A -> Parts/Loop-B -> Parts/Loop-A" },
        { """{"format": 1, "root": {"name": "Level", "children": [{"template": "Levels/Level-3"}]}}""", "Levels/Level-3.json: object \"Level/children[0]\": template \"Levels/Level-3\": cyclic template placement: Levels/Level-3 -> Levels/Level-3" },
        { "{\"format\": 1,\n  \"root\": {\"name\" \"Level\"}}", "Levels/Level-3.json: malformed JSON at line 2, column 19: *" },
        { """{"format": 2, "root": {"name": "Level"}}""", "Levels/Level-3.json: unsupported format 2; this game reads format 1" },
        { """{"root": {"name": "Level"}}""", "Levels/Level-3.json: missing \"format\": 1" },
        { """[{"name": "Level"}]""", "Levels/Level-3.json: the top level must be {\"format\": 1, \"root\": {...}}" },
        { null, "Levels/Level-3.json: no such template file in {root}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachErrorNamesFileObjectAndField(string? json, string expected)
    {
        using var engine = new TemplateFixture();
        // These three are written for every row, though few rows place them. Loop-A and Loop-B
        // place each other, which makes the cycle, and Broken gives a number where a string is
        // needed, so its message must come wrapped in that of the level placing it.
        engine.Write("Parts/Loop-A", """{"format": 1, "root": {"name": "A", "children": [{"template": "Parts/Loop-B"}]}}""");
        engine.Write("Parts/Loop-B", """{"format": 1, "root": {"name": "B", "children": [{"template": "Parts/Loop-A"}]}}""");
        engine.Write("Parts/Broken", """{"format": 1, "root": {"name": "Broken", "components": [{"type": "ProbeTarget", "label": 5}]}}""");
        // With null the level is never written, which is how the last row gets its missing file.
        if (json != null)
            engine.Write("Levels/Level-3", json);

        Assert.False(engine.Templates.TryLoad("Levels/Level-3", out var template, out var error));
        // A failed load must hand out null, not a partly built template.
        Assert.Null(template);
        // The rows are static and the content folder is known only once the fixture exists, so its
        // path is filled in here.
        expected = expected.Replace("{root}", engine.ContentRoot);
        // The range [..^1] drops the star itself. A message that really ended in a star could
        // therefore not be compared in full.
        if (expected.EndsWith('*'))
            Assert.StartsWith(expected[..^1], error);
        else
            Assert.Equal(expected, error);
    }

    [Fact]
    public void LoadLogsTheErrorReturnsNullAndCachesNothing()
    {
        using var engine = new TemplateFixture();
        engine.Write("Levels/Level-1", Probe("\"count\": \"abc\""));

        Assert.Null(engine.Templates.Load("Levels/Level-1"));
        // Lines are compared as pairs of level and text, so the logged message must match exactly,
        // with nothing put before or after it.
        Assert.Contains((LogLevel.Error, $"Levels/Level-1.json: object \"Level/Hive 2\", component TemplateProbe, field \"count\": expected a number, got \"abc\""), engine.Captured.Lines);

        // The same path is written again after the failed load. If the failure had been
        // remembered, the second Load would return null instead of a template with count 5.
        engine.Write("Levels/Level-1", Probe("\"count\": 5"));
        Assert.Equal(5, engine.Templates.Load("Levels/Level-1")!.Transform.Find("Hive 2")!.GameObject.GetComponent<TemplateProbe>()!.count);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("./Levels/Level-1")]
    [InlineData("Levels//Level-1")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/secret")]
    [InlineData("Levels\\..\\..\\secret")]
    [InlineData("")]
    public void PathsOutsideTheContentFolderAreRefused(string path)
    {
        using var engine = new TemplateFixture();
        // The file outside really exists, so a loader that followed "../secret" would find it and
        // the test would notice.
        File.WriteAllText(Path.Combine(engine.Outside, "secret.json"), """{"format": 1, "root": {"name": "Secret"}}""");
        // This level exists as well: "./Levels/Level-1" and "Levels//Level-1" would reach it on
        // disk, yet they must be refused for their spelling.
        engine.Write("Levels/Level-1", """{"format": 1, "root": {"name": "Level"}}""");

        Assert.Null(engine.Templates.Load(path));
        // Exactly one line is allowed, and it must quote the path just as it was passed, even when
        // that is empty.
        var line = Assert.Single(engine.Captured.Lines);
        Assert.StartsWith($"template path \"{path}\" refused: ", line.Message);
    }

    [Fact]
    public void LinksLeadingOutsideTheContentFolderAreRefused()
    {
        using var engine = new TemplateFixture();
        var secret = Path.Combine(engine.Outside, "secret.json");
        File.WriteAllText(secret, """{"format": 1, "root": {"name": "Secret"}}""");
        // Both links sit inside the content folder and are loaded by plain names, "Linked" and
        // "Away/secret", so the spelling of the path gives nothing away. Only following the link,
        // of the file or of a folder on the way, shows where it leads.
        File.CreateSymbolicLink(Path.Combine(engine.ContentRoot, "Linked.json"), secret);
        Directory.CreateSymbolicLink(Path.Combine(engine.ContentRoot, "Away"), engine.Outside);

        Assert.False(engine.Templates.TryLoad("Linked", out _, out var fileError));
        Assert.Equal("template path \"Linked\" refused: it links to a file outside the content folder", fileError);
        Assert.False(engine.Templates.TryLoad("Away/secret", out _, out var folderError));
        Assert.Equal("template path \"Away/secret\" refused: it links to a file outside the content folder", folderError);
    }

    [Fact]
    public void APlacementChainDeeperThanJsonMayNestIsRefusedBeforeTheStackRunsOut()
    {
        using var engine = new TemplateFixture();
        // Templates P0 to P2999 each place the next one. No name repeats, so the check for cycles
        // cannot end the descent and the depth limit has to.
        const int chain = 3000;
        for (int i = 0; i < chain; i++)
        {
            // The last template gets no children, which ends the chain.
            string child = i + 1 < chain ? $", \"children\": [{{\"template\": \"Chain/P{i + 1}\"}}]" : "";
            engine.Write($"Chain/P{i}", $"{{\"format\": 1, \"root\": {{\"name\": \"P{i}\"{child}}}}}");
        }

        Assert.False(engine.Templates.TryLoad("Chain/P0", out _, out var error));
        // Only the end is compared, because every placing template adds its own file and object in
        // front. The list names 65 templates, P0 to P64, one more than the 64 allowed.
        Assert.EndsWith("templates placed more than 64 deep (Chain/P0 -> Chain/P1 -> ... -> Chain/P63 -> Chain/P64)", error);
        // From P2937 to P2999 there are 63 templates, which stays within the limit.
        Assert.True(engine.Templates.TryLoad("Chain/P2937", out var shallow, out _), "a chain of 63 is fine");
        Assert.NotNull(shallow);
    }

    // Thousands of overlapping walls would take gigabytes in the physics before the level starts.
    [Fact]
    public void ATemplateTooBigForAGameIsRefusedNamingItsFile()
    {
        using var engine = new TemplateFixture();
        // With its root, Parts/Walls has 701 objects. Level-1 places it twice, 2 x 701 + 1 = 1403,
        // and loads; Level-2 places it three times, 2104, and passes the limit of 2000. Placed
        // templates must therefore be counted each time they are placed.
        string walls = string.Join(", ", Enumerable.Range(0, 700).Select(i => $"{{\"name\": \"W{i}\", \"components\": [{{\"type\": \"BoxCollider2D\"}}]}}"));
        engine.Write("Parts/Walls", $"{{\"format\": 1, \"root\": {{\"name\": \"Walls\", \"children\": [{walls}]}}}}");
        engine.Write("Levels/Level-1", """{"format": 1, "root": {"name": "Level", "children": [{"template": "Parts/Walls"}, {"template": "Parts/Walls"}]}}""");
        engine.Write("Levels/Level-2", """{"format": 1, "root": {"name": "Level", "children": [{"template": "Parts/Walls"}, {"template": "Parts/Walls"}, {"template": "Parts/Walls"}]}}""");
        // One collider more than a body may have. The level has only 259 objects, so the limit on
        // objects cannot be what refuses it. The walls above have no Rigidbody2D over them, and
        // Level-1 may hold 1400 of their colliders.
        string colliders = string.Join(", ", Enumerable.Range(0, 257).Select(i => $"{{\"name\": \"Piece{i}\", \"components\": [{{\"type\": \"CircleCollider2D\"}}]}}"));
        engine.Write("Levels/Level-3", $"{{\"format\": 1, \"root\": {{\"name\": \"Level\", \"children\": [{{\"name\": \"Body\", \"components\": [{{\"type\": \"Rigidbody2D\"}}], \"children\": [{colliders}]}}]}}}}");

        // The error is passed as the assertion's message, so an unexpected refusal shows its
        // reason.
        Assert.True(engine.Templates.TryLoad("Levels/Level-1", out _, out var fine), fine);
        Assert.False(engine.Templates.TryLoad("Levels/Level-2", out var big, out var tooMany));
        Assert.Null(big);
        Assert.Equal("Levels/Level-2.json: more than 2000 objects; a template may hold at most 2000", tooMany);
        Assert.False(engine.Templates.TryLoad("Levels/Level-3", out _, out var crowded));
        Assert.Equal("Levels/Level-3.json: object \"Level/Body\" has more than 256 colliders on one body; a body may have at most 256", crowded);
    }

    // A level that is a FIFO would block the read, a huge one fill memory. (A device can only be reached
    // through a link, which leads outside the content folder.)
    public static TheoryData<string, Action<string>, string> FilesThatAreNotLevels => new()
    {
        { "a FIFO", path => MakeFifo(path), "is not a regular file (a FIFO); only regular files are read" },
        { "a huge file", path => { using var file = File.Create(path); file.SetLength(InputFile.MaxBytes + 1); }, $"is {InputFile.MaxBytes + 1} bytes; at most {InputFile.MaxBytes} bytes (16 MiB) are read" },
    };

    [Theory]
    [MemberData(nameof(FilesThatAreNotLevels))]
    public void ALevelThatIsNotAPlainFileOfSaneSizeIsRefusedAtOnce(string kind, Action<string> make, string message)
    {
        using var engine = new TemplateFixture();
        // The action creates only the file itself, so the Levels folder must be there before it
        // runs; writing Level-1 sees to that.
        engine.Write("Levels/Level-1", """{"format": 1, "root": {"name": "Level"}}""");
        string path = Path.Combine(engine.ContentRoot, "Levels", "Level-2.json");
        make(path);

        // Nothing ever opens the FIFO for writing, so a loader that opened it to read would wait
        // forever, and the test would hang rather than fail.
        Assert.False(engine.Templates.TryLoad("Levels/Level-2", out _, out var error), kind);
        Assert.StartsWith("Levels/Level-2.json: cannot be read: ", error);
        Assert.EndsWith(message, error);
    }

    /// <summary>
    /// Runs the mkfifo program, which must be on the PATH, since Process.Start throws otherwise.
    /// Waiting for it to exit ensures that the FIFO exists on return, and checking the exit code
    /// makes a failed creation show up here and not in the caller's assertions.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
