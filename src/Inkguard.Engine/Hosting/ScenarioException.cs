namespace Inkguard.Engine;

/// <summary>A scenario line that cannot be read or run; the message names the line.</summary>
public sealed class ScenarioException : Exception
{
    public ScenarioException(int lineNumber, string message, Exception? inner = null)
        : base($"line {lineNumber}: {message}", inner)
    {
        LineNumber = lineNumber;
    }

    public int LineNumber { get; }
}
