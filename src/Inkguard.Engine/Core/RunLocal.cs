namespace Inkguard.Engine;

/// <summary>
/// A static value that belongs to a run: each engine context keeps its own, starting at default, and the
/// value read is that of <see cref="EngineContext.Current"/> (default when no run is current on this thread).
/// Game singletons keep their instance in one, so that two runs never see each other's.
/// </summary>
public sealed class RunLocal<T>
{
    readonly int mSlot = EngineContext.NewSlot();

    public T Value
    {
        get
        {
            var run = EngineContext.Current;
            return run == null ? default! : run.Slot<T>(mSlot).Value;
        }
        set => EngineContext.Require().Slot<T>(mSlot).Value = value;
    }
}
