using Inkguard.Engine;

namespace Inkguard;

/// <summary>
/// What every run opens before its engine starts, window or headless: the data folder, the log sinks and
/// the preference store. Disposing closes them.
/// </summary>
sealed class RunSession : IDisposable
{
    readonly DataFolderLock mFolderLock;
    readonly FileLogSink? mFileLog;
    readonly IDisposable? mClosePreferences;

    RunSession(CommandLineOptions options, TextWriter stderr, string mode, string dataDirectory, DataFolderLock folderLock, bool quietAds)
    {
        DataDirectory = dataDirectory;
        mFolderLock = folderLock;
        Log = new EngineLog();
        Log.AddSink(new StderrLogSink(stderr));
        Log.AddSink(Reported);
        mFileLog = OpenFileLog(DataDirectory, Log, stderr);
        Preferences = SqlitePreferenceStore.OpenOrFallBack(DataDirectory, Log);
        mClosePreferences = Preferences as IDisposable;
        Log.Info($"Inkguard {CommandLine.Version} {mode} run, data folder '{DataDirectory}', seed {options.Seed}.");
        ContentRoot = ContentRootOf(options);
        Seed = options.Seed;
        Services = LocalServiceSet.Open(DataDirectory, Log, options.AdsFile, options.RemoteConfigFile, quietAds && options.AdsFile == null ? ServiceKnobs.Quiet : null);
    }

    /// <summary>The run's local ad network, analytics, remote configuration and attribution, journaling into the data folder.</summary>
    public LocalServiceSet Services { get; }

    /// <summary>
    /// Opens the run's data folder; null, after a line on stderr, while another game runs on it: two games
    /// on one store would each write over the other's progress.
    /// </summary>
    /// <param name="quietAds">Ads never fill unless an --ads file says otherwise (the level shots, scripts).</param>
    public static RunSession? Open(CommandLineOptions options, TextWriter stderr, string mode, bool quietAds = false) =>
        TakeFolder(options, stderr, out string dataDirectory) is { } folderLock
            ? new RunSession(options, stderr, mode, dataDirectory, folderLock, quietAds)
            : null;

    /// <summary>
    /// Like <see cref="Open"/>, but only the folder's lock is taken here: the log, the store and the
    /// services open on the thread pool (a few hundred milliseconds, most of it loading SQLite), so that a
    /// window can open meanwhile.
    /// </summary>
    public static Task<RunSession>? OpenInBackground(CommandLineOptions options, TextWriter stderr, string mode, bool quietAds = false) =>
        TakeFolder(options, stderr, out string dataDirectory) is { } folderLock
            ? Task.Run(() => new RunSession(options, stderr, mode, dataDirectory, folderLock, quietAds))
            : null;

    static DataFolderLock? TakeFolder(CommandLineOptions options, TextWriter stderr, out string dataDirectory)
    {
        dataDirectory = DataFolder.Resolve(options.DataDirectory);
        var folderLock = DataFolderLock.TryTake(dataDirectory);
        if (folderLock == null)
            stderr.WriteLine($"Inkguard: another Inkguard is running on the data folder '{dataDirectory}'; close it first, or give this run a folder of its own with --data-dir.");
        return folderLock;
    }

    /// <summary>The folder of the templates: the one given, else the content shipped beside the program.</summary>
    public static string ContentRootOf(CommandLineOptions options) =>
        options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content");

    public string DataDirectory { get; }

    public string ContentRoot { get; }

    public int Seed { get; }

    public EngineLog Log { get; }

    /// <summary>Every line of the run, for the scenario report.</summary>
    public MemoryLogSink Reported { get; } = new();

    public IPreferenceStore Preferences { get; }

    /// <summary>The run's options; without a platform of its own the run is headless, on this session's store.</summary>
    public EngineOptions EngineOptions(PlatformServices? platform = null) => new()
    {
        Seed = Seed,
        ContentRoot = ContentRoot,
        DataDirectory = DataDirectory,
        Log = Log,
        Platform = platform ?? PlatformServices.Headless(Preferences, Services),
    };

    public void Dispose()
    {
        mClosePreferences?.Dispose();
        mFileLog?.Dispose();
        mFolderLock.Dispose();
    }

    static FileLogSink? OpenFileLog(string dataDirectory, EngineLog log, TextWriter stderr)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(DataFolder.Ensure(dataDirectory), FileLogSink.FileName), FileLogSink.DefaultMaxBytes, stderr);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in '{dataDirectory}' ({e.Message}); logging to stderr only.");
            return null;
        }
    }
}
