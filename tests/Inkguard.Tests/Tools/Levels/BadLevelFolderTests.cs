/*
 * Builds a content folder with one good level and six broken variants of it, verifies them all in
 * one go and checks the problems reported for each. The constructor copies the shipped actor and
 * drawing templates and makes an empty Levels folder; the test writes the level files, and
 * disposal removes the whole folder. Each variant is a text replacement or a cut in the same good
 * JSON, so a reported problem can be traced to a single change.
 */
using Inkguard.Levels;
using Inkguard.Play;

namespace Inkguard.Tests.Tools.Levels;

/// <summary>A player's level folder with broken levels: each problem is named on a line of its own, and the tool ends.</summary>
[Collection(AllCoresCollection.Name)]
public sealed class BadLevelFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with a folder of its
    /// own.
    /// </summary>
    readonly TempFolder mFolder = new();

    // One dog under one hive; its hint is a roof. Each case below breaks one thing in it.
    const string Good = """
        {
          "format": 1,
          "root": {
            "name": "Level",
            "components": [
              { "type": "LevelController", "countOfBeePerBeehive": 6, "LineLenghLimit": 18,
                "beeSpawnLst": [{ "ref": "Hive" }], "player": [{ "ref": "Dog" }], "draw": { "ref": "DrawingManager" },
                "hint": { "ref": "Hint" }, "borderLeft": { "template": "Actors/Border" }, "borderRight": { "template": "Actors/Border" } }
            ],
            "children": [
              { "template": "Actors/Wall", "name": "Ground", "position": [0, -6.6], "scale": [7.2, 1.2] },
              { "template": "Actors/Hive", "name": "Hive", "position": [0, 3.1] },
              { "template": "Actors/Dog", "name": "Dog", "position": [0, -5.35] },
              { "template": "Drawing/DrawingManager", "name": "DrawingManager", "components": [{ "type": "DrawingManager", "lenghLimit": 18 }] },
              { "name": "Hint", "active": false, "components": [{ "type": "HintPath",
                "points": [[-1.3, -5.9], [-1.3, -4.4], [-0.8, -3.9], [0.8, -3.9], [1.3, -4.4], [1.3, -6.1]] }] }
            ]
          }
        }
        """;

    public BadLevelFolderTests()
    {
        // The good level names templates from both folders, so without these copies it would fail
        // too.
        foreach (var folder in new[] { "Actors", "Drawing" })
            Copy(Path.Combine(PlayOptions.ShippedContent, folder), Path.Combine(mFolder.Path, folder));
        Directory.CreateDirectory(Path.Combine(mFolder.Path, "Levels"));
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy throws when the target exists, so the destination must not already hold
            // these files.
            File.Copy(file, target);
        }
    }

    void Level(int number, string text) => File.WriteAllText(Path.Combine(mFolder.Path, "Levels", $"Level-{number}.json"), text);

    [Fact]
    public void Each_broken_level_is_named_with_its_problem_and_the_good_one_passes()
    {
        Level(1, Good);
        // The last 20 characters hold the closing brackets, so the JSON ends with objects still
        // open.
        Level(2, Good[..^20]);
        // Replace returns the text unchanged when nothing matches: after an edit to the good level
        // that alters a searched piece, that variant is no longer broken and its assertion fails.
        // Here only the child is renamed; the controller still refers to "Hint".
        Level(3, Good.Replace("""{ "name": "Hint", "active": false, "components": [{ "type": "HintPath",""", """{ "name": "Tip", "active": false, "components": [{ "type": "HintPath","""));
        Level(4, Good.Replace("Actors/Hive", "Actors/Dragon"));
        Level(5, Good.Replace("[1.3, -6.1]", "[9.5, -6.1]"));
        Level(6, Good.Replace("""[{ "ref": "Hive" }]""", "[]"));
        // The stroke grows only while a key is held that the scripted finger never presses: no line, no countdown.
        Level(7, Good.Replace("\"lenghLimit\": 18", "\"lenghLimit\": 18, \"useCombinedClick\": true"));

        // Two seeds give the "0 of 2" expected for level 7 below.
        var verdicts = new Verifier(mFolder.Path, new WorkPool(Environment.ProcessorCount, quiet: true)).Verify(LevelCatalogue.Of(mFolder.Path).Numbers, seeds: 2, shifted: 2);

        // ToDictionary throws on a repeated number and the lookups below throw on a missing one,
        // so each of the seven levels must give exactly one verdict.
        var problems = verdicts.ToDictionary(v => v.Number, v => string.Join("\n", v.Problems));
        Assert.Equal("", problems[1]);
        Assert.Contains("Levels/Level-2.json: malformed JSON", problems[2]);
        Assert.Contains("Levels/Level-3.json: /root/children: rule \"contains\"", problems[3]);
        Assert.Contains("Actors/Dragon", problems[4]);
        Assert.Contains("level 5: hint point (9.5, -6.1) lies outside the view", problems[5]);
        Assert.Contains("Levels/Level-6.json: /root/components/0/beeSpawnLst: rule \"minItems\"", problems[6]);
        Assert.Contains("level 7: the hint wins 0 of 2 seeds (first loss at seed 1: the line never finished)", problems[7]);
        // A broken level may give three lines at most, so that one mistake doesn't bury the others
        // in follow-on messages.
        foreach (var (number, text) in problems)
            Assert.True(number == 1 || text.Split('\n').Length <= 3, $"level {number} gives too many lines:\n{text}");
    }

    public void Dispose() => mFolder.Dispose();
}
