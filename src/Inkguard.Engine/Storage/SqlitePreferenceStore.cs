using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Inkguard.Engine;

/// <summary>
/// Preferences kept in a SQLite file (<see cref="FileName"/> in the data folder). Reads come from a cache
/// filled at open; every write is committed (WAL journal, synchronous FULL) before <see cref="SetInt"/>
/// returns, so a crash right after a write loses nothing. When the file cannot take a write (a full disk,
/// a lock held elsewhere, a read-only folder) the values stay in memory, in order, and a background retry
/// writes them within a fraction of a second of the file taking writes again. Only a file that SQLite
/// calls damaged, confirmed by a full integrity check, is moved aside.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";
    const int RetryMilliseconds = 250;

    // The cache and the writes not yet in the file; held only for memory work.
    readonly object mLock = new();
    // The connection; held while writing, so that one writer at a time keeps the writes in order.
    readonly object mFileLock = new();
    readonly Dictionary<string, int> mValues;
    readonly List<KeyValuePair<string, int>> mPending = new();
    readonly List<KeyValuePair<string, int>> mBatch = new();
    readonly List<KeyValuePair<string, int>> mFlushing = new();
    readonly EngineLog mLog;
    readonly Timer mRetry;
    PreferenceFile? mFile;
    bool mDeleteAll;
    // Set when the run began without the file's rows: when it opens, its values win over this run's.
    bool mStoredUnread;
    bool mRetrying;
    bool mFailing;
    bool mDisposed;
    int mBatchDepth;

    SqlitePreferenceStore(string path, PreferenceFile? file, Dictionary<string, int> values, EngineLog log)
    {
        FilePath = path;
        mFile = file;
        mValues = values;
        mLog = log;
        mRetry = new Timer(static state => ((SqlitePreferenceStore)state!).Retry(), this, Timeout.Infinite, Timeout.Infinite);
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the store in a folder (created when missing). A damaged file is renamed
    /// "prefs.db.corrupt-{UTC time}", an error line says so, and a fresh store is started. A file that
    /// cannot be opened for writing for any other reason is left as it is: its values are read if they can
    /// be, one error line says so, and opening is retried in the background.
    /// </summary>
    public static SqlitePreferenceStore Open(string directory, EngineLog log)
    {
        DataFolder.Ensure(directory);
        string path = Path.Combine(directory, FileName);
        try
        {
            var file = PreferenceFile.OpenForWriting(path, log, out var values);
            return new SqlitePreferenceStore(path, file, values, log);
        }
        catch (Exception e) when (PreferenceFile.IsDamageReport(e) && PreferenceFile.ConfirmDamaged(path))
        {
            string kept = MoveAside(path);
            log.Error($"Preferences file '{path}' could not be read ({e.Message}); moved it to '{kept}' and started a fresh store.");
            var file = PreferenceFile.OpenForWriting(path, log, out var values);
            return new SqlitePreferenceStore(path, file, values, log);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            var values = File.Exists(path) ? PreferenceFile.TryRead(path, log) : new Dictionary<string, int>(StringComparer.Ordinal);
            string shown = values == null ? "its values could not be read either, so this run starts without them" : "the stored progress is shown";
            log.Error($"Preferences file '{path}' cannot be opened for writing ({e.Message}); {shown}, new progress is kept in memory and saving is retried.");
            var store = new SqlitePreferenceStore(path, null, values ?? new Dictionary<string, int>(StringComparer.Ordinal), log)
            {
                mStoredUnread = values == null,
                mFailing = true,
            };
            store.StartRetrying();
            return store;
        }
    }

    /// <summary>Like <see cref="Open(string, EngineLog)"/>, but when the folder cannot hold a store at all the run keeps its preferences in memory.</summary>
    public static IPreferenceStore OpenOrFallBack(string directory, EngineLog log)
    {
        try
        {
            return Open(directory, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"Preferences cannot be stored in '{directory}' ({e.Message}); this run keeps them in memory only.");
            return new MemoryPreferenceStore();
        }
    }

    static string MoveAside(string path)
    {
        // The moved-aside file is named for when it was found corrupt, which only the wall clock knows.
#pragma warning disable RS0030
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        // The write-ahead log belongs to the moved file; the shared-memory index is rebuilt from it.
        if (File.Exists(path + "-wal"))
            File.Move(path + "-wal", target + "-wal");
        File.Delete(path + "-shm");
        return target;
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        lock (mLock)
            return mValues.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (mLock)
            return mValues.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool batched;
        lock (mLock)
        {
            // An equal value is either in the file or already waiting for it.
            if (mValues.TryGetValue(key, out int current) && current == value)
                return;
            mValues[key] = value;
            batched = mBatchDepth > 0;
            Queue(batched ? mBatch : mPending, key, value);
        }
        if (!batched)
            Flush(wait: false);
    }

    /// <summary>The writes made inside <paramref name="change"/> reach the file in one transaction, once it returns (or throws).</summary>
    public void Batch(Action change)
    {
        lock (mLock)
            mBatchDepth++;
        try
        {
            change();
        }
        finally
        {
            bool outermost;
            lock (mLock)
            {
                outermost = --mBatchDepth == 0;
                if (outermost)
                {
                    foreach (var (key, value) in mBatch)
                        Queue(mPending, key, value);
                    mBatch.Clear();
                }
            }
            if (outermost)
                Flush(wait: false);
        }
    }

    public void DeleteAll()
    {
        lock (mFileLock)
        {
            lock (mLock)
            {
                mValues.Clear();
                mPending.Clear();
                mBatch.Clear();
                mDeleteAll = true;
            }
            Flush(wait: true);
        }
    }

    /// <summary>Every write is already on disk when the file can take it; this writes whatever still waits.</summary>
    public void Save() => Flush(wait: true);

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (mLock)
            return new SortedDictionary<string, int>(mValues, StringComparer.Ordinal);
    }

    public void Dispose()
    {
        lock (mFileLock)
        {
            if (mDisposed)
                return;
            mDisposed = true;
            mRetry.Dispose();
            Flush(wait: true);
            int unsaved;
            lock (mLock)
                unsaved = mPending.Count;
            if (unsaved > 0)
                mLog.Error($"{unsaved} preference(s) could not be saved to '{FilePath}' before it was closed.");
            mFile?.Dispose();
            mFile = null;
        }
    }

    // A key waits once, with its latest value, after the writes made before it.
    static void Queue(List<KeyValuePair<string, int>> queue, string key, int value)
    {
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i].Key == key)
            {
                queue.RemoveAt(i);
                break;
            }
        }
        queue.Add(new KeyValuePair<string, int>(key, value));
    }

    // Everything waiting goes in one transaction. A caller that would have to wait for the retry leaves it
    // its values: the retry is writing at that moment and takes them next.
    void Flush(bool wait)
    {
        if (wait)
            Monitor.Enter(mFileLock);
        else if (!Monitor.TryEnter(mFileLock))
            return;
        try
        {
            if (mFile == null)
                return;
            bool deleteFirst;
            lock (mLock)
            {
                if (mPending.Count == 0 && !mDeleteAll)
                    return;
                mFlushing.Clear();
                mFlushing.AddRange(mPending);
                deleteFirst = mDeleteAll;
            }
            try
            {
                mFile.Write(deleteFirst, mFlushing);
            }
            catch (SqliteException e)
            {
                if (!mFailing)
                    mLog.Error($"Could not save {mFlushing.Count} preference(s) to '{FilePath}' ({e.Message}); they are kept in memory and retried.");
                mFailing = true;
                StartRetrying();
                return;
            }
            lock (mLock)
            {
                mDeleteAll = false;
                // A key written again meanwhile keeps waiting with its newer value.
                foreach (var written in mFlushing)
                {
                    int at = mPending.IndexOf(written);
                    if (at >= 0)
                        mPending.RemoveAt(at);
                }
            }
            if (mFailing)
                mLog.Info($"Preferences are saved to '{FilePath}' again.");
            mFailing = false;
        }
        finally
        {
            Monitor.Exit(mFileLock);
        }
    }

    void StartRetrying()
    {
        if (mRetrying || mDisposed)
            return;
        mRetrying = true;
        mRetry.Change(RetryMilliseconds, RetryMilliseconds);
    }

    void Retry()
    {
        if (!Monitor.TryEnter(mFileLock))
            return;
        try
        {
            if (mDisposed || (mFile == null && !TryReopen()))
                return;
            Flush(wait: true);
            bool done;
            lock (mLock)
                done = mPending.Count == 0 && !mDeleteAll;
            if (done)
            {
                mRetrying = false;
                mRetry.Change(Timeout.Infinite, Timeout.Infinite);
            }
        }
        finally
        {
            Monitor.Exit(mFileLock);
        }
    }

    bool TryReopen()
    {
        PreferenceFile file;
        Dictionary<string, int> stored;
        try
        {
            file = PreferenceFile.OpenForWriting(FilePath, mLog, out stored);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return false;
        }
        lock (mLock)
        {
            // Progress that was stored before this run beats what the run wrote without knowing of it; after a
            // DeleteAll none of it counts any more.
            if (mStoredUnread && !mDeleteAll)
            {
                foreach (var (key, value) in stored)
                {
                    mValues[key] = value;
                    mPending.RemoveAll(p => p.Key == key);
                }
            }
            mStoredUnread = false;
        }
        mFile = file;
        return true;
    }
}
