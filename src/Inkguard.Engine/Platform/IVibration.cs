namespace Inkguard.Engine;

/// <summary>The device's vibration motor.</summary>
public interface IVibration : IPlatformService
{
    void Vibrate(long milliseconds);
}

/// <summary>Vibrates on the run's clock only: keeps each length and whether a vibration is still going.</summary>
public sealed class HeadlessVibration : IVibration
{
    readonly List<long> mFelt = new();
    EngineTime? mClock;
    double mUntil;

    /// <summary>The length of every vibration so far, in order.</summary>
    public IReadOnlyList<long> Felt => mFelt;

    public bool IsVibrating => mClock != null && mClock.Time < mUntil;

    public void Attach(EngineContext run) => mClock = run.Time;

    public void Vibrate(long milliseconds)
    {
        mFelt.Add(milliseconds);
        if (mClock != null)
            mUntil = Math.Max(mUntil, mClock.Time + Math.Max(0, milliseconds) / 1000.0);
    }
}
