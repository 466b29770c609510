using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The level-select button pops in half a second after it shows.</summary>
public sealed class SelectLevelButtonAnimation : Component
{
    static readonly WaitForSeconds sDelay = new(0.5f);
    static readonly Action sGrown = ButtonPop.PlayAppearSound;

    protected override void OnEnable() => StartCoroutine(ButtonPop.Appear(Transform, sDelay, sGrown));
}
