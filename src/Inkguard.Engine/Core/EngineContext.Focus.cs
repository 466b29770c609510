namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    bool? mHostFocus;
    bool? mRaisedFocus;

    /// <summary>Raised with true when the app gains focus (the first time at launch) and false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Whether the app has focus: the host says so and no platform service has taken the user out of the app.</summary>
    public bool HasFocus => mHostFocus == true && !IsInBackground;

    /// <summary>
    /// Whether a platform service (a full-screen ad, a link it opened) holds the user outside the app. As on a
    /// phone, play stops meanwhile: frames run only the components that run in the background (see
    /// <see cref="RunFrame"/>), and the game's clock stands still.
    /// </summary>
    public bool IsInBackground { get; private set; }

    /// <summary>Whether the host has reported focus at all.</summary>
    public bool FocusReported => mHostFocus != null;

    /// <summary>Called by the host; repeats of the current state are ignored.</summary>
    public void ReportFocus(bool focused)
    {
        if (mHostFocus == focused)
            return;
        mHostFocus = focused;
        RaiseFocus();
    }

    /// <summary>A platform service sends the user out of the app (true) or brings them back (false); the game sees a focus loss and gain.</summary>
    public void SetInBackground(bool inBackground)
    {
        if (IsInBackground == inBackground)
            return;
        IsInBackground = inBackground;
        RaiseFocus();
    }

    void RaiseFocus()
    {
        bool focused = HasFocus;
        if (mRaisedFocus == focused || (mRaisedFocus == null && !focused))
            return;
        mRaisedFocus = focused;
        FocusChanged?.Invoke(focused);
    }
}
