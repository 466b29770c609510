namespace Inkguard.Engine;

/// <summary>
/// One thing a service stand-in received: its place in the service's order, the game time and wall time it
/// came at, the thread that sent it ("main" for the run's main thread), its name and its parameters.
/// </summary>
public sealed record ServiceRecord(long Sequence, double GameTime, DateTime WallTime, string Thread, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    /// <summary>The parameter's value, or null when the record has no such parameter.</summary>
    public object? Parameter(string name)
    {
        foreach (var pair in Parameters)
        {
            if (pair.Key == name)
                return pair.Value;
        }
        return null;
    }
}
