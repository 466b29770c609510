namespace Inkguard.Engine;

/// <summary>Writes each line to a console stream (the process's stderr in the desktop program).</summary>
public sealed class StderrLogSink : ILogSink
{
    readonly TextWriter mWriter;

    public StderrLogSink(TextWriter writer)
    {
        mWriter = writer;
    }

    public void Write(LogLevel level, string message)
    {
        lock (mWriter)
            mWriter.WriteLine($"[{level.ShortName()}] {message}");
    }
}
