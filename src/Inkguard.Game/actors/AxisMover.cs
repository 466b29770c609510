using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Moves its object along one world axis to a far value and back, at an even speed, once the line is
/// finished; again and again while looping. The far value and the start are world coordinates, whatever
/// the scale of the level the object is placed in.
/// </summary>
public abstract class AxisMover : Component
{
    public LevelController? lvController;
    public float endValue;
    public float time;
    public bool loop = true;
    public float startPoint;

    Action mCycle = null!;
    Action mReturn = null!;
    Action mCycleDone = null!;

    /// <summary>The object's world position on the mover's axis.</summary>
    protected abstract float Current { get; }

    /// <summary>A tween of the world position on the mover's axis.</summary>
    protected abstract Tween MoveTo(float value, float duration);

    protected override void Awake()
    {
        startPoint = Current;
        mCycle = Depart;
        mReturn = () => MoveTo(startPoint, time).SetEase(Ease.Linear).OnComplete(mCycleDone);
        mCycleDone = () =>
        {
            if (loop)
                Cycle();
        };
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += mCycle;
    }

    // The level is scaled and placed after its objects are created: the start is read again as it moves off.
    void Depart()
    {
        startPoint = Current;
        Cycle();
    }

    /// <summary>One cycle: out to <see cref="endValue"/>, then back to the start.</summary>
    protected void Cycle() => MoveTo(endValue, time).SetEase(Ease.Linear).OnComplete(mReturn);
}
