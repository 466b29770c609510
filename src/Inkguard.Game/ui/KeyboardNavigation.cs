using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The keys desktop players expect: Esc goes back one screen or closes the open panel, Enter presses the
/// screen's main button, R replays. A key's target is the first of its buttons that is shown; it is pressed,
/// through the button itself, only when a tap could reach it now (grown, not under a cover or a fade), so the
/// key does exactly what a tap does.
/// </summary>
public sealed class KeyboardNavigation : Component
{
    public const string BackKey = "Escape";
    public const string MainKey = "Return";
    public const string ReplayKey = "R";

    public List<Button> escapeButtons = new();
    public List<Button> enterButtons = new();
    public List<Button> replayButtons = new();

    bool mBackHeld;
    bool mMainHeld;
    bool mReplayHeld;

    protected override void Update()
    {
        var input = Engine.Input;
        if (WentDown(input.IsKeyHeld(BackKey), ref mBackHeld))
            Press(escapeButtons);
        if (WentDown(input.IsKeyHeld(MainKey), ref mMainHeld))
            Press(enterButtons);
        if (WentDown(input.IsKeyHeld(ReplayKey), ref mReplayHeld))
            Press(replayButtons);
    }

    static bool WentDown(bool held, ref bool wasHeld)
    {
        bool down = held && !wasHeld;
        wasHeld = held;
        return down;
    }

    static void Press(List<Button> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.GameObject.ActiveInHierarchy)
                continue;
            if (UIRaycaster.TryGetTapPoint(button, out _))
                button.Click();
            return;
        }
    }
}
