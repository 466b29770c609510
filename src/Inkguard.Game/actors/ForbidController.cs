using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A no-draw zone. While it is shown, its box is what the drawing's forbidden test finds under the finger
/// (the zone's tag must be listed in the level drawing's tagCantDraw); it vanishes once the line is finished.
/// </summary>
public sealed class ForbidController : Component
{
    public LevelController? lvController;

    protected override void Awake()
    {
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += HideForbid;
    }

    /// <summary>Switches the zone's box off and hides its children, then the zone.</summary>
    public void HideForbid()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null)
            box.Enabled = false;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).GameObject.SetActive(false);
        GameObject.SetActive(false);
    }
}
