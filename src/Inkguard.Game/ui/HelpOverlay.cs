using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// F1 (or ?, Shift with the slash key) opens and closes the help; letting go of Esc, or its close button, closes it. Play
/// stands still while it is open, so nothing happens under it.
/// </summary>
public sealed class HelpOverlay : Component
{
    public const string HelpKey = "F1";
    public const string SlashKey = "Slash";
    const string PauseReason = "help";

    public GameObject? panel;
    public GameObject? developerKeys;

    bool mHelpHeld;
    bool mSlashHeld;
    bool mBackHeld;

    protected override bool RunsInBackground => true;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>Lists the developer's keys too (developer mode).</summary>
    public void ShowDeveloperKeys() => developerKeys?.SetActive(true);

    protected override void Update()
    {
        var input = Engine.Input;
        bool shift = input.IsKeyHeld("LeftShift") || input.IsKeyHeld("RightShift");
        bool help = WentDown(input.IsKeyHeld(HelpKey), ref mHelpHeld);
        bool question = WentDown(input.IsKeyHeld(SlashKey), ref mSlashHeld) && shift;
        // On its release: the screen's own Esc, which waits while play stands still, must not see it go down.
        bool backHeld = input.IsKeyHeld(KeyboardNavigation.BackKey);
        bool back = !backHeld && mBackHeld;
        mBackHeld = backHeld;
        if (help || question)
            SetOpen(!IsOpen);
        else if (back && IsOpen)
            SetOpen(false);
    }

    public void CloseClick()
    {
        SoundController.Instance?.SoundButtonClick();
        SetOpen(false);
    }

    public void SetOpen(bool open)
    {
        if (panel == null)
            return;
        panel.SetActive(open);
        Engine.SetPaused(PauseReason, open);
    }

    protected override void OnDisable() => Engine.SetPaused(PauseReason, false);

    static bool WentDown(bool held, ref bool wasHeld)
    {
        bool down = held && !wasHeld;
        wasHeld = held;
        return down;
    }
}
