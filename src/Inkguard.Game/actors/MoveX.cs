using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Moves its object to a far x and back, at an even speed, once the line is finished; again and again while looping.</summary>
public sealed class MoveX : Component
{
    public LevelController? lvController;
    public float endValue;
    public float time;
    public bool loop = true;
    public float startPoint;

    Action mLoop = null!;
    Action mReturn = null!;
    Action mCycleDone = null!;

    protected override void Awake()
    {
        startPoint = Transform.LocalPosition.X;
        mLoop = MoveXLoop;
        mReturn = () => Transform.LocalMoveXTo(startPoint, time).SetEase(Ease.Linear).OnComplete(mCycleDone);
        mCycleDone = () =>
        {
            if (loop)
                MoveXLoop();
        };
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += mLoop;
    }

    /// <summary>One cycle: out to <see cref="endValue"/>, then back to the start.</summary>
    public void MoveXLoop() => Transform.LocalMoveXTo(endValue, time).SetEase(Ease.Linear).OnComplete(mReturn);
}
