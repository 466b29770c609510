using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Holds play still under the pause cover while the window is in the background or minimised, and lets it
/// go when the window is back; the "pause_on_focus_loss" switch turns this off. A focus loss that a platform
/// service causes (an ad over the game) is left to that service. The focus events themselves
/// reach everyone else unchanged (the ad policy's resume check among them).
/// </summary>
public sealed class FocusPause : Component
{
    const string PauseReason = "focus";

    public GameObject? panel;

    protected override bool RunsInBackground => true;

    protected override void Awake() => Engine.FocusChanged += OnFocusChanged;

    protected override void OnDestroy()
    {
        Engine.FocusChanged -= OnFocusChanged;
        Engine.SetPaused(PauseReason, false);
    }

    void OnFocusChanged(bool focused)
    {
        // A full-screen ad or a link a service opened holds play still itself, and its screen must stay on top.
        bool pause = !focused && !Engine.IsInBackground && Switches.IsOn(Engine.Preferences, Switches.PAUSE_ON_FOCUS_LOSS);
        panel?.SetActive(pause);
        Engine.SetPaused(PauseReason, pause);
    }
}
