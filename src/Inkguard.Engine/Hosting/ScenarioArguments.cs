using System.Globalization;

namespace Inkguard.Engine;

/// <summary>The arguments of one scenario line, read while the script is parsed.</summary>
public sealed class ScenarioArguments
{
    readonly IReadOnlyList<string> mValues;

    internal ScenarioArguments(int lineNumber, string usage, IReadOnlyList<string> values)
    {
        LineNumber = lineNumber;
        Usage = usage;
        mValues = values;
    }

    public int LineNumber { get; }

    /// <summary>The command with its parameter names, for messages ("pointer down X Y").</summary>
    public string Usage { get; }

    public string Text(int index) => mValues[index];

    public int Int(int index)
    {
        if (!int.TryParse(mValues[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw Error($"'{mValues[index]}' is not a whole number");
        return value;
    }

    public float Float(int index)
    {
        if (!float.TryParse(mValues[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw Error($"'{mValues[index]}' is not a number");
        return value;
    }

    public ScenarioException Error(string message) => new(LineNumber, $"{message} (usage: {Usage})");
}
