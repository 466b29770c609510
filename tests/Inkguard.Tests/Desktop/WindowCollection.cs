namespace Inkguard.Tests.Desktop;

/// <summary>The native window is one per process: tests that open it take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
