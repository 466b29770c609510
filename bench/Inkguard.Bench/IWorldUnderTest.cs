namespace Inkguard.Bench;

internal interface IWorldUnderTest : IDisposable
{
    string Name { get; }

    /// <summary>Moves the targets and steps the world once.</summary>
    void Step(int step);
}
