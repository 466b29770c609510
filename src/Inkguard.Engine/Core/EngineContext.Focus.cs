namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    bool? mHasFocus;

    /// <summary>Raised with true when the app gains focus (the first time at launch) and false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Whether the app has focus; false until the host first reports it.</summary>
    public bool HasFocus => mHasFocus == true;

    /// <summary>Called by the host; repeats of the current state are ignored.</summary>
    public void ReportFocus(bool focused)
    {
        if (mHasFocus == focused)
            return;
        mHasFocus = focused;
        FocusChanged?.Invoke(focused);
    }
}
