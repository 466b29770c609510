using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The small "best" mark over a level's tile: the least ink a win of it used, once it has been won. It reads
/// the bests when the page shows or turns to other levels.
/// </summary>
public sealed class BestMark : Component
{
    public LevelButton? button;
    public TextLabel? label;

    int mShownLevel = -1;

    protected override void OnEnable() => mShownLevel = -1;

    protected override void LateUpdate()
    {
        if (button == null || label == null || button.level == mShownLevel)
            return;
        mShownLevel = button.level;
        var best = PersonalBests.Read(Engine.Preferences, button.level);
        bool shown = best.LeastInk is int ink && Engine.Preferences.HasKey(Progress.LevelKey(button.level));
        label.GameObject.SetActive(shown);
        if (shown)
            label.Text = "BEST " + ((best.LeastInk!.Value + 5) / 10).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
