namespace Inkguard.Engine;

/// <summary>
/// A pressable interface element. It takes presses through the raycast targets (images, labels) of its
/// own object and its children; a press and release over it clicks it while it is interactable. How an
/// interactable or dimmed button looks is the window's business. Handlers are added in code, so copies of
/// a button start with none.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable = true;

    public ClickEvent OnClick { get; } = new();

    /// <summary>Interactable, enabled and shown.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>Runs the click handlers if the button is interactable; says whether it did.</summary>
    public bool Click()
    {
        if (!IsInteractable)
            return false;
        OnClick.Invoke(this);
        return true;
    }
}
