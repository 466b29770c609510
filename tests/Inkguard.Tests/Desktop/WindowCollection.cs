namespace Inkguard.Tests.Desktop;

/// <summary>
/// Tests that need the process to themselves: the native window is one per process, and some tests change
/// environment variables (the display, the data home) that every run reads. They take turns, after the
/// parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
