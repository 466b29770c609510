using System.Globalization;
using System.Text;

namespace Inkguard.Engine;

/// <summary>
/// Appends timestamped lines to a file ("inkguard.log" in the data folder). A writer thread does the
/// file work, so logging never waits on the disk. Past <see cref="MaxBytes"/> the file is renamed
/// "inkguard.log.1" (replacing the older one) and a new file begins.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "inkguard.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    readonly object mLock = new();
    readonly Queue<string> mPending = new();
    readonly Thread mWriter;
    readonly TextWriter? mProblems;
    long mQueued;
    long mWritten;
    bool mClosing;
    bool mCannotRotate;
    FileStream? mFile;

    /// <param name="problems">Where the sink says, once, that it cannot rotate (the program's stderr).</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TextWriter? problems = null)
    {
        FilePath = path;
        MaxBytes = maxBytes;
        mProblems = problems;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        mFile = OpenForAppend(path);
        mWriter = new Thread(WriteLoop) { IsBackground = true, Name = "Log file writer" };
        mWriter.Start();
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>The previous file, kept after a rotation.</summary>
    public string RotatedPath => FilePath + ".1";

    public void Write(LogLevel level, string message)
    {
        // A log line says when it happened in the world, not in the game: the one wall-clock read of the log.
#pragma warning disable RS0030
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string line = $"{stamp} {level.ShortName()} {message}\n";
        lock (mLock)
        {
            if (mClosing)
                return;
            mPending.Enqueue(line);
            mQueued++;
            Monitor.PulseAll(mLock);
        }
    }

    /// <summary>Waits until every line written so far is in the file.</summary>
    public void Flush()
    {
        lock (mLock)
        {
            long target = mQueued;
            while (mWritten < target && mWriter.IsAlive)
                Monitor.Wait(mLock);
        }
    }

    public void Dispose()
    {
        lock (mLock)
        {
            mClosing = true;
            Monitor.PulseAll(mLock);
        }
        mWriter.Join();
    }

    void WriteLoop()
    {
        var batch = new List<string>();
        while (true)
        {
            lock (mLock)
            {
                while (mPending.Count == 0 && !mClosing)
                    Monitor.Wait(mLock);
                if (mPending.Count == 0)
                    break;
                batch.AddRange(mPending);
                mPending.Clear();
            }
            foreach (string line in batch)
                Append(line);
            FlushFile();
            lock (mLock)
            {
                mWritten += batch.Count;
                Monitor.PulseAll(mLock);
            }
            batch.Clear();
        }
        mFile?.Dispose();
    }

    void Append(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line);
        try
        {
            mFile ??= OpenForAppend(FilePath);
            if (!mCannotRotate && mFile.Length > 0 && mFile.Length + bytes.Length > MaxBytes)
                Rotate();
            mFile!.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must not stop the game; the line still reached the other sinks.
        }
    }

    void FlushFile()
    {
        try
        {
            mFile?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mFile = null;
        }
    }

    void Rotate()
    {
        mFile!.Dispose();
        mFile = null;
        try
        {
            File.Move(FilePath, RotatedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One long log beats none: the file goes on growing, and stderr hears of it once.
            mCannotRotate = true;
            if (mProblems != null)
            {
                // Locked as the stderr sink locks it: the main thread writes there too.
                lock (mProblems)
                    mProblems.WriteLine($"Inkguard: the log '{FilePath}' cannot be rotated ({e.Message}); it goes on past {MaxBytes} bytes.");
            }
        }
        mFile = OpenForAppend(FilePath);
    }

    static FileStream OpenForAppend(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
