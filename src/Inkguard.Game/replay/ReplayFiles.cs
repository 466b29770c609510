using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The best winning attempt of each level, one small file per level in the data folder's "replays" folder.
/// Files are read and written off the main thread, one at a time in the order asked; answers and log lines
/// come back through the run's main-thread queue. A write goes to a temporary file first and replaces the old
/// one whole; a file that does not read back as a replay is set aside with a log line. Without a folder (a
/// run with no data folder of its own) nothing is saved and nothing is found.
/// </summary>
public sealed class ReplayFiles
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";

    readonly string? mFolder;
    readonly MainThreadQueue mMainThread;
    readonly EngineLog mLog;
    readonly object mGate = new();
    Task mLast = Task.CompletedTask;

    public ReplayFiles(string? dataDirectory, MainThreadQueue mainThread, EngineLog log)
    {
        mFolder = dataDirectory == null ? null : Path.Combine(dataDirectory, FolderName);
        mMainThread = mainThread;
        mLog = log;
    }

    /// <summary>The file of a level index: "level-" and the level number; null without a folder.</summary>
    public string? PathOf(int index) => mFolder == null ? null : Path.Combine(mFolder, "level-" + (index + 1).ToString(CultureInfo.InvariantCulture) + Extension);

    /// <summary>The work asked so far, done; tests and the shutdown wait on it.</summary>
    public Task Pending
    {
        get
        {
            lock (mGate)
                return mLast;
        }
    }

    public void Save(Replay replay)
    {
        if (PathOf(replay.LevelIndex) is not { } path)
            return;
        var bytes = ReplayCodec.Encode(replay);
        Queue(() =>
        {
            try
            {
                Directory.CreateDirectory(mFolder!);
                string temporary = path + ".tmp";
                File.WriteAllBytes(temporary, bytes);
                File.Move(temporary, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report(LogLevel.Warning, $"The replay of level {replay.LevelIndex + 1} could not be saved to '{path}': {e.Message}");
            }
        });
    }

    /// <summary>Reads a level's best attempt; <paramref name="loaded"/> runs on the main thread, with null when there is none.</summary>
    public void Load(int index, Action<Replay?> loaded)
    {
        if (PathOf(index) is not { } path)
        {
            loaded(null);
            return;
        }
        Queue(() =>
        {
            var replay = Read(path, index);
            mMainThread.Post(() => loaded(replay));
        });
    }

    Replay? Read(string path, int index)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"The replay '{path}' could not be read: {e.Message}");
            return null;
        }
        var replay = ReplayCodec.Decode(bytes, out string error);
        if (replay != null && replay.LevelIndex != index)
        {
            error = $"it holds level {replay.LevelIndex + 1}";
            replay = null;
        }
        if (replay == null)
            SetAside(path, error);
        return replay;
    }

    void SetAside(string path, string reason)
    {
        string aside = path + ".corrupt";
        try
        {
            File.Move(path, aside, overwrite: true);
            Report(LogLevel.Warning, $"The replay '{path}' is damaged ({reason}); it was set aside as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"The replay '{path}' is damaged ({reason}) and could not be set aside: {e.Message}");
        }
    }

    void Report(LogLevel level, string message) => mMainThread.Post(() => mLog.Write(level, message));

    void Queue(Action work)
    {
        lock (mGate)
            mLast = mLast.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
