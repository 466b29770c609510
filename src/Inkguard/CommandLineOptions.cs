/*
 * Holds the parsed command line as an immutable record, together with the parser that fills it.
 * Parse walks the arguments once, replacing the record with a changed copy for each option, and
 * the small helpers below it read, check and convert the values. When all options are known it
 * refuses combinations that cannot run together. Problems found by these checks surface as a
 * UsageException, whose message is written for the user.
 */
using System.Globalization;
using Inkguard.Engine;

namespace Inkguard;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    /// <summary>
    /// The blank line before the closing quotes leaves a line break at the end of the text, so it
    /// can be written without adding one. Limits and defaults are spelled out by hand here and must
    /// be kept in step with the checks below.
    /// </summary>
    public const string HelpText = """
        Usage: Inkguard [options]

        Options:
          --headless            Run without a window (implied by --script).
          --script FILE         Run a scenario script, then print a JSON report to stdout.
          --data-dir DIR        Keep preferences and the log in DIR
                                (default $XDG_DATA_HOME/inkguard, else ~/.local/share/inkguard).
          --content DIR         Load templates from DIR instead of the shipped content folder.
          --seed N              Seed of the game's random source (default 0).
          --frame-time SECONDS  Game time of one headless frame, from 0.001 to 1 (default 1/60).
          --screenshot FILE     Write the 720x1280 view to FILE (PNG, in a folder that exists) once
                                --after seconds of game time have passed, then exit. Window runs only.
          --after SECONDS       Game time before the screenshot, at most 3600 (default 1).
          --level N             Start the window on level N (1 to 300), skipping the loading and home
                                screens; with --shots, shoot only level N (and no screens).
          --shots DIR           Write screenshots of every screen and level (or of the --level given) to DIR
                                through a hidden window, then exit: screen-NAME.png, level-N-start.png
                                before drawing, level-N-countdown.png after the hint was drawn and
                                level-N-lose.png after the bees got a dog.
          --countdown-only      With --shots: only the countdown, as level-N.png.
          --view-scale S        Draw the window's view and its art at S render pixels a logical pixel
                                (1, 1.5 or 2) instead of picking it; screenshots and shots stay 720x1280
                                and are drawn at 2 unless told otherwise.
          --art-preview DIR     Draw every sprite into DIR (one PNG each, a contact sheet, a list), then exit.
          --sound-preview DIR   Write every sound into DIR as a WAV file, with a table of their families, lengths,
                                peaks, true peaks and loudness (sounds.txt), then exit.
          --ads FILE            Settings of the local ad network and services (default: ads.json in
                                the data folder, written with the defaults when missing).
          --remote-config FILE  The remote configuration to fetch (default: remote-config.json in the
                                data folder).
          --dev                 Open the ad test panel at start (F9 shows and hides it).
          --version             Print the version and exit.
          -h, --help            Print this help and exit.

        """;

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>
    /// True only when --headless itself was given. Code that asks whether a run is headless must
    /// look at Script too.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Kept as typed, without a check that the file exists, and null when not given.
    /// </summary>
    public string? Script { get; init; }

    public string? DataDirectory { get; init; }

    public string? ContentDirectory { get; init; }

    public int Seed { get; init; }

    /// <summary>
    /// Seconds of game time, not real time. The default bypasses the range check in FrameSeconds,
    /// which sees only values typed by the user.
    /// </summary>
    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;

    public string? ScreenshotPath { get; init; }

    public string? ArtPreviewDirectory { get; init; }

    public string? SoundPreviewDirectory { get; init; }

    /// <summary>
    /// Stored as an absolute path, so a later change of the working directory does not move the
    /// output. The folder need not exist when the options are parsed.
    /// </summary>
    public string? ShotsDirectory { get; init; }

    public bool CountdownOnly { get; init; }

    /// <summary>
    /// Has its default even when no screenshot is asked for, so ScreenshotPath tells whether one is
    /// wanted.
    /// </summary>
    public double ScreenshotAfterSeconds { get; init; } = 1.0;

    /// <summary>Render pixels a logical pixel of the window's view, one of the view's steps; 0 leaves the choice to the window.</summary>
    public float RenderScale { get; init; }

    /// <summary>Level to start in the window, from 1; 0 starts the level played last.</summary>
    public int StartLevel { get; init; }

    /// <summary>The local ad network's settings file, instead of the data folder's ads.json.</summary>
    public string? AdsFile { get; init; }

    /// <summary>The remote configuration's file, instead of the data folder's remote-config.json.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Opens the ad test panel at start.</summary>
    public bool Dev { get; init; }

    const float MinFrameSeconds = 0.001f;
    const int LastLevelNumber = Game.Data.TOTAL_LEVEL;

    /// <summary>A command line that cannot be used; the message says why.</summary>
    public sealed class UsageException(string message) : Exception(message);

    /// <summary>
    /// An option given twice keeps its last value, since each copy overwrites the one before. The
    /// first unknown option or bad value ends the parse with a UsageException, so a caller gets a
    /// complete record or none.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Value moves i onto the option's value, and the loop then steps past it: for --seed 7
            // --dev, i goes from 0 to 1 inside Value and to 2 by the loop. The name was saved in
            // arg beforehand, so error messages still name the option and not its value.
            options = arg switch
            {
                "-h" or "--help" => options with { Help = true },
                "--version" => options with { Version = true },
                "--headless" => options with { Headless = true },
                "--script" => options with { Script = Value(args, ref i) },
                "--data-dir" => options with { DataDirectory = Value(args, ref i) },
                "--content" => options with { ContentDirectory = ExistingFolder(Value(args, ref i), arg) },
                "--seed" => options with { Seed = Integer(Value(args, ref i), arg) },
                "--art-preview" => options with { ArtPreviewDirectory = Value(args, ref i) },
                "--sound-preview" => options with { SoundPreviewDirectory = Value(args, ref i) },
                "--shots" => options with { ShotsDirectory = Path.GetFullPath(Value(args, ref i)) },
                "--countdown-only" => options with { CountdownOnly = true },
                "--view-scale" => options with { RenderScale = ScaleStep(Value(args, ref i), arg) },
                "--screenshot" => options with { ScreenshotPath = InExistingFolder(Value(args, ref i), arg) },
                "--after" => options with { ScreenshotAfterSeconds = Seconds(Value(args, ref i), arg) },
                "--level" => options with { StartLevel = LevelNumber(Value(args, ref i), arg) },
                "--ads" => options with { AdsFile = ExistingFile(Value(args, ref i), arg) },
                "--remote-config" => options with { RemoteConfigFile = Path.GetFullPath(Value(args, ref i)) },
                "--dev" => options with { Dev = true },
                "--frame-time" => options with { FrameTime = FrameSeconds(Value(args, ref i), arg) },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }
        // The combinations are checked after the loop, so the order in which options were typed
        // makes no difference.
        if (options.ShotsDirectory != null && (options.Headless || options.Script != null || options.ScreenshotPath != null))
            throw new UsageException("--shots runs the window on its own: it does not go with --headless, --script or --screenshot");
        if (options.ScreenshotPath != null && options.ShotsDirectory == null && (options.Headless || options.Script != null))
            throw new UsageException("--screenshot photographs the window: it does not go with --headless or --script");
        // RenderScale is 0 unless --view-scale was given, so a positive value means the user asked
        // for one. With --shots it is allowed, as that also draws through a window.
        if (options.RenderScale > 0f && (options.Headless || options.Script != null))
            throw new UsageException("--view-scale is the window's: it does not go with --headless or --script");
        if (options.CountdownOnly && options.ShotsDirectory == null)
            throw new UsageException("--countdown-only goes with --shots");
        return options;
    }

    /// <summary>
    /// Returns the argument after the option and moves i onto it. An empty string counts as
    /// missing. The value is otherwise taken as it stands, even with a leading dash, which lets
    /// --seed -5 work. The index moves only after the check, so the message can still name the
    /// option.
    /// </summary>
    static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
            throw new UsageException($"{args[i]} needs a value");
        return args[++i];
    }

    /// <summary>
    /// Parses with the invariant culture, so the same command line means the same on every system.
    /// Numbers outside the range of int fail like any other text that is not a number.
    /// </summary>
    static int Integer(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new UsageException($"{option} expects a whole number, got '{text}'");

    /// <summary>
    /// Refuses 0 although StartLevel may hold it: there 0 means that no level was given, so it
    /// cannot be asked for by number.
    /// </summary>
    static int LevelNumber(string text, string option) =>
        Integer(text, option) is var number and > 0 and <= LastLevelNumber
            ? number
            : throw new UsageException($"{option} expects a level number from 1 to {LastLevelNumber}, got '{text}'");

    // Below a millisecond a frame barely moves the clock: a "wait" would run for ever.
    static float FrameSeconds(string text, string option) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= MinFrameSeconds && value <= 1f
            ? value
            : throw new UsageException($"{option} expects seconds from {MinFrameSeconds} to 1, got '{text}'");

    /// <summary>
    /// The value must equal one of the window's steps exactly; nothing is rounded to the nearest.
    /// It is compared as a number, so 1.50 matches 1.5, while 1.4 is refused with the list of
    /// steps. The list is formatted with the invariant culture to show the decimal point that the
    /// parser expects.
    /// </summary>
    static float ScaleStep(string text, string option) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && Array.IndexOf(Desktop.ViewScale.Classes, value) >= 0
            ? value
            : throw new UsageException($"{option} expects one of {string.Join(", ", Desktop.ViewScale.Classes.Select(c => c.ToString(CultureInfo.InvariantCulture)))}, got '{text}'");

    // Held to what a script's "wait" may ask, so the window closes in the end.
    static double Seconds(string text, string option) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= 0 && value <= Scenario.MaxWaitSeconds
            ? value
            : throw new UsageException($"{option} expects seconds from 0 to {Scenario.MaxWaitSeconds}, got '{text}'");

    /// <summary>
    /// Checks the folder only, as the file is yet to be written; one that already exists is
    /// accepted too. A root path has no parent, so GetDirectoryName gives null, Directory.Exists
    /// answers false and the path is refused.
    /// </summary>
    static string InExistingFolder(string path, string option)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        return Directory.Exists(folder) ? full : throw new UsageException($"{option}: no folder '{folder}' to write '{Path.GetFileName(full)}' in");
    }

    /// <summary>
    /// A folder of that name does not count, since File.Exists is true only for files. The path
    /// becomes absolute after the check, while the message shows it as typed.
    /// </summary>
    static string ExistingFile(string path, string option) =>
        File.Exists(path) ? Path.GetFullPath(path) : throw new UsageException($"{option}: no file '{path}'");

    /// <summary>
    /// The counterpart for folders: a path that leads to a file is refused, and a good one is
    /// returned as an absolute path.
    /// </summary>
    static string ExistingFolder(string path, string option) =>
        Directory.Exists(path) ? Path.GetFullPath(path) : throw new UsageException($"{option}: no folder '{path}'");
}
