using System.Collections.Concurrent;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Inkguard.Engine;

/// <summary>
/// What a service stand-in received, kept in order: in memory for tests and tools, and appended to a JSON
/// lines file (one object a line) by a thread of its own, so that no sender ever waits on the disk. Any
/// thread may record.
/// </summary>
public sealed class ServiceJournal : IDisposable
{
    static readonly JsonWriterOptions LineFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    const int FlushBatch = 64;

    readonly object mGate = new();
    readonly List<ServiceRecord> mRecords = new();
    readonly BlockingCollection<ServiceRecord> mToWrite = new();
    readonly string? mPath;
    readonly Thread? mWriter;
    EngineLog? mLog;
    EngineContext? mRun;
    long mSequence;
    long mWritten;

    /// <param name="path">The JSON lines file to append to, or null to keep the records in memory only.</param>
    public ServiceJournal(string? path)
    {
        mPath = path;
        if (path == null)
            return;
        mWriter = new Thread(WriteLines) { IsBackground = true, Name = "journal " + Path.GetFileName(path) };
        mWriter.Start();
    }

    public string? FilePath => mPath;

    /// <summary>Ties the journal to the run whose clock and main thread its records name.</summary>
    public void Attach(EngineContext run)
    {
        mRun = run;
        mLog = run.Log;
    }

    /// <summary>A copy of every record so far, in order.</summary>
    public IReadOnlyList<ServiceRecord> Records
    {
        get
        {
            lock (mGate)
                return mRecords.ToArray();
        }
    }

    /// <summary>How many records wait for the writer (none without a file).</summary>
    public long Unwritten
    {
        get
        {
            if (mWriter == null)
                return 0;
            lock (mGate)
                return mSequence - Interlocked.Read(ref mWritten);
        }
    }

    /// <summary>Records one thing received; returns at once.</summary>
    public void Record(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        var run = mRun;
        double gameTime = run?.Time.Time ?? 0;
        string thread = run != null && run.IsMainThread ? "main" : ThreadLabel();
        // The journal says when, in the world, each record arrived; the game never reads it.
#pragma warning disable RS0030
        var wall = DateTime.UtcNow;
#pragma warning restore RS0030
        lock (mGate)
        {
            var record = new ServiceRecord(++mSequence, gameTime, wall, thread, name, parameters);
            mRecords.Add(record);
            if (mWriter != null && !mToWrite.IsAddingCompleted)
                mToWrite.Add(record);
        }
    }

    /// <summary>Waits until every record so far is on disk (or the file could not be written); false once the writer has gone the time-out without progress.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target;
        lock (mGate)
            target = mSequence;
        // Waited in slices, as the writer may finish between a check and the wait. Only slices that pass
        // without word from the writer count: a writer busy with a long queue wakes the wait at every batch.
        var slice = TimeSpan.FromMilliseconds(20);
        long slices = Math.Max(1, (long)(timeout / slice));
        lock (mToWrite)
        {
            for (long idle = 0; mWriter != null && Interlocked.Read(ref mWritten) < target;)
            {
                if (idle >= slices)
                    return false;
                if (!Monitor.Wait(mToWrite, slice))
                    idle++;
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (mWriter == null || mToWrite.IsAddingCompleted)
            return;
        lock (mGate)
            mToWrite.CompleteAdding();
        mWriter.Join(TimeSpan.FromSeconds(5));
    }

    static string ThreadLabel()
    {
        var current = Thread.CurrentThread;
        return current.Name is { Length: > 0 } name ? name : "thread " + current.ManagedThreadId;
    }

    void WriteLines()
    {
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(mPath!))!);
            file = new FileStream(mPath!, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog?.Warning($"Cannot write '{mPath}' ({e.Message}): its records stay in memory only.");
        }
        using (file)
        {
            var line = new MemoryStream();
            long buffered = 0;
            foreach (var record in mToWrite.GetConsumingEnumerable())
            {
                if (file != null)
                {
                    line.SetLength(0);
                    WriteLine(line, record);
                    file.Write(line.GetBuffer(), 0, (int)line.Length);
                }
                buffered++;
                // A record counts as written only once its bytes have left the stream's buffer; a busy
                // queue still hands them on in batches rather than one write a record.
                if (mToWrite.Count == 0 || buffered >= FlushBatch)
                {
                    file?.Flush();
                    Interlocked.Add(ref mWritten, buffered);
                    buffered = 0;
                    lock (mToWrite)
                        Monitor.PulseAll(mToWrite);
                }
            }
        }
    }

    static void WriteLine(Stream stream, ServiceRecord record)
    {
        using (var json = new Utf8JsonWriter(stream, LineFormat))
        {
            json.WriteStartObject();
            json.WriteNumber("seq", record.Sequence);
            json.WriteNumber("game_time", record.GameTime);
            json.WriteString("wall_time", record.WallTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("thread", record.Thread);
            json.WriteString("name", record.Name);
            json.WriteStartObject("params");
            foreach (var (key, value) in record.Parameters)
            {
                switch (value)
                {
                    case null: json.WriteNull(key); break;
                    case string text: json.WriteString(key, text); break;
                    case double number: json.WriteNumber(key, number); break;
                    case long number: json.WriteNumber(key, number); break;
                    case int number: json.WriteNumber(key, number); break;
                    case bool flag: json.WriteBoolean(key, flag); break;
                    default: json.WriteString(key, value.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }
}
