namespace Inkguard.Tests.Tools.Levels;

/// <summary>
/// Tests that play many levels on every core at once: they run on their own, after the parallel tests, so
/// that they starve no test that waits for a thread of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllCoresCollection
{
    public const string Name = "All cores";
}
