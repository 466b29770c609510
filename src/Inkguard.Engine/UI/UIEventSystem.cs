using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// Turns the pointer into button clicks: a button is clicked when the pointer goes down over it and comes
/// up over it again (in the same frame or later). One of these in the scene serves every canvas.
/// </summary>
public sealed class UIEventSystem : Component
{
    Button? mPressed;

    /// <summary>The button the pointer went down on and has not come up from yet.</summary>
    public Button? PressedButton => mPressed;

    // A full-screen ad takes its presses while the game waits beneath it.
    protected internal override bool RunsInBackground => true;

    protected internal override void Update()
    {
        var input = Engine.Input;
        var position = input.PointerScreenPosition;
        bool pressed = input.PointerPressedThisFrame;
        bool released = input.PointerReleasedThisFrame;
        // Both edges with the pointer still down: the old press ended before the new one began.
        if (pressed && released && input.PointerHeld)
        {
            Release(position);
            Press(position);
            return;
        }
        if (pressed)
            Press(position);
        if (released)
            Release(position);
    }

    void Press(Vector2 position) => mPressed = UIRaycaster.FindButton(Engine, position);

    void Release(Vector2 position)
    {
        var pressed = mPressed;
        mPressed = null;
        if (pressed != null && UIRaycaster.FindButton(Engine, position) == pressed)
            pressed.Click();
    }

    protected internal override void OnDisable() => mPressed = null;
}
