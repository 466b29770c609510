/*
 * Checks the text scripts that drive a headless engine: their parse errors, pointer and key
 * commands as a component sees them, and the commands and report sections a game adds. A registry
 * holds commands and sections, Scenario.Parse turns text into a scenario with its help, and
 * ScenarioRunner runs that on a host and gives a JSON report. A malformed line fails in Parse,
 * before anything runs, while a command that throws fails in Run; both surface as a
 * ScenarioException with a line number.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Hosting;

public sealed class ScenarioTests
{
    [Theory]
    [InlineData("wait 1\n\njump 3", 3, "unknown command 'jump 3'")]
    [InlineData("# start\npointer down 1", 2, "'pointer down' takes 2 argument(s), got 1 (usage: pointer down X Y)")]
    [InlineData("pointer left 1 2", 1, "unknown command 'pointer left 1 2'")]
    [InlineData("frames 2\nwait soon", 2, "'soon' is not a number (usage: wait SECONDS)")]
    [InlineData("wait -1", 1, "the time cannot be negative")]
    [InlineData("wait 3600\nwait 1e30", 2, "the time cannot be over 3600 seconds")]
    [InlineData("frames 216000\nframes 216001", 2, "the frame count cannot be over 216000")]
    [InlineData("frames 1.5", 1, "'1.5' is not a whole number")]
    [InlineData("pref set \"open key 3", 1, "a quoted argument is not closed")]
    [InlineData("pointer up now", 1, "'pointer up' takes 0 argument(s), got 1")]
    public void MalformedLinesAreRejectedWithTheirLineNumber(string script, int line, string fragment)
    {
        var error = Assert.Throws<ScenarioException>(() => Scenario.Parse(script, ScenarioRegistry.CreateDefault()));
        Assert.Equal(line, error.LineNumber);
        Assert.StartsWith($"line {line}: ", error.Message);
        Assert.Contains(fragment, error.Message);
    }

    /// <summary>
    /// Writes one text per update, in which a flag that is off leaves no word, so a frame without
    /// input shows the position alone.
    /// </summary>
    sealed class InputProbe : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            var input = Engine.Input;
            var p = input.PointerScreenPosition;
            Frames.Add($"{(input.PointerPressedThisFrame ? "pressed " : "")}{(input.PointerHeld ? "held " : "")}"
                + $"{(input.PointerReleasedThisFrame ? "released " : "")}{(input.IsKeyHeld("Space") ? "space " : "")}({p.X:0.#}, {p.Y:0.#})");
        }
    }

    /// <summary>
    /// Script points are in world units of 100 pixels. Without a camera (0, 0) is the middle of the
    /// screen, (360, 640), and (1.5, -2) adds 150 and -200. A camera at x = 1 moves both points 100
    /// pixels to the left.
    /// </summary>
    [Theory]
    [InlineData(false, "(360, 640)", "(510, 440)")]
    [InlineData(true, "(260, 640)", "(410, 440)")]
    public void PointerAndKeysReachTheInputThroughTheMainCamera(bool withCamera, string origin, string moved)
    {
        using var engine = new EngineFixture();
        if (withCamera)
        {
            var camera = new GameObject("camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(1f, 0f, -10f);
        }
        var probe = new GameObject("probe").AddComponent<InputProbe>();
        var script = """
            # press, drag, release
            pointer down 0 0
            frames 1
            pointer move 1.5 -2   # down and to the right
            frames 2
            pointer up
            key down Space
            frames 1
            key up "Space"
            frames 1
            """;

        new ScenarioRunner(engine.Host, ScenarioRegistry.CreateDefault()).Run(Scenario.Parse(script, ScenarioRegistry.CreateDefault()));

        // The release and the key press are fed before the same frame, so they share an entry.
        // After the release the pointer keeps its last position.
        Assert.Equal(new[]
        {
            $"pressed held {origin}",
            $"held {moved}",
            $"held {moved}",
            $"released space {moved}",
            moved,
        }, probe.Frames);
    }

    [Fact]
    public void TheGameAddsCommandsAndReportSections()
    {
        using var engine = new EngineFixture(seed: 77);
        var registry = ScenarioRegistry.CreateDefault();
        // The outer function reads the arguments and returns the action that does the work on the
        // runner.
        registry.AddCommand("say", "WORDS", arguments =>
        {
            string words = arguments.Text(0);
            return runner => runner.Context.Log.Warning(words);
        });
        registry.AddCommand("explode", "", _ => _ => throw new InvalidOperationException("boom"));
        registry.AddReportSection("stage", context => new JsonObject { ["frame"] = context.Time.FrameCount });
        // Repeated spaces in a name count as one, so this clashes with the built-in "pointer
        // down".
        Assert.Throws<ArgumentException>(() => registry.AddCommand("pointer  down", "X Y", _ => _ => { }));
        Assert.Throws<ArgumentException>(() => registry.AddReportSection("preferences", _ => null));

        var runner = new ScenarioRunner(engine.Host, registry);
        runner.Run(Scenario.Parse("""
            pref set "level 1" 3
            pref set ключ;'x -4
            say "two \"quoted\" words"
            wait 0.5
            frames 3
            """, registry));

        var report = JsonNode.Parse(runner.ReportJson())!;
        // The wait of 0.5 s takes 30 frames and the last command 3 more: 33 frames, or 33 / 60 =
        // 0.55 s.
        Assert.Equal(33, report["frames"]!.GetValue<long>());
        Assert.Equal(0.55, report["time"]!.GetValue<double>(), 4);
        Assert.Equal(77, report["seed"]!.GetValue<int>());
        Assert.Equal(3, report["preferences"]!["level 1"]!.GetValue<int>());
        Assert.Equal(-4, report["preferences"]!["ключ;'x"]!.GetValue<int>());
        Assert.Equal("WARN two \"quoted\" words", Assert.Single(report["log"]!.AsArray())!.GetValue<string>());
        Assert.Equal(33, report["stage"]!["frame"]!.GetValue<long>());
        // Looks at the raw text, because parsing the report would undo any escapes and hide them.
        Assert.Contains("\"ключ;'x\"", runner.ReportJson());

        // The same runner takes a second scenario. The exception thrown by the command arrives
        // wrapped, with its message kept after the command's name.
        var failure = Assert.Throws<ScenarioException>(() => runner.Run(Scenario.Parse("frames 1\n\nexplode", registry)));
        Assert.Equal(3, failure.LineNumber);
        Assert.Equal("line 3: 'explode' failed: boom", failure.Message);
    }
}
