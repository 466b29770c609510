namespace Inkguard.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one debug log of a run. Lines go to every sink; tests add a capturing sink.
/// </summary>
public sealed class EngineLog
{
    readonly List<ILogSink> mSinks = new();

    public void AddSink(ILogSink sink) => mSinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < mSinks.Count; i++)
            mSinks[i].Write(level, message);
    }
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Keeps every line in memory, for tests and the scenario report.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> mLines = new();

    /// <summary>A copy of the lines so far: services log from threads of their own while a reader goes through them.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (mLines)
                return mLines.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (mLines)
            mLines.Add((level, message));
    }

    public bool Contains(string message)
    {
        lock (mLines)
        {
            foreach (var line in mLines)
            {
                if (line.Message == message)
                    return true;
            }
            return false;
        }
    }
}
