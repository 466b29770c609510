namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    [ThreadStatic]
    static EngineContext? sCurrent;

    // Slot numbers are handed out once for the process; every run keeps its own value in each.
    static int sSlotCount;

    // One box per run-local value, made on first use; reads after that allocate nothing.
    object?[] mSlots = new object?[16];

    /// <summary>
    /// The run this thread is playing: the last one created or framed on it, until that one shuts down. Each
    /// thread has its own, so runs on different threads never see each other.
    /// </summary>
    public static EngineContext? Current
    {
        get => sCurrent;
        private set => sCurrent = value;
    }

    // The thread that created the run or framed it last.
    int mMainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Whether the calling thread is the one this run's frames run on.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref mMainThreadId);

    // Scratch lists of the engine's per-frame searches, reused so that they allocate nothing.
    internal readonly List<Camera> CameraSearch = new();
    internal readonly List<Canvas> CanvasSearch = new();

    internal sealed class Box<T>
    {
        public T Value = default!;
    }

    internal static int NewSlot() => Interlocked.Increment(ref sSlotCount) - 1;

    internal Box<T> Slot<T>(int slot)
    {
        if (slot >= mSlots.Length)
            Array.Resize(ref mSlots, Math.Max(slot + 1, mSlots.Length * 2));
        if (mSlots[slot] is not Box<T> box)
        {
            box = new Box<T>();
            mSlots[slot] = box;
        }
        return box;
    }
}
