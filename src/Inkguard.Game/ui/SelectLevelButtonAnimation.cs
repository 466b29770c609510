using System.Collections;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The level-select button pops in half a second after it shows.</summary>
public sealed class SelectLevelButtonAnimation : Component
{
    static readonly WaitForSeconds sDelay = new(0.5f);
    static readonly Action sGrown = ButtonPop.PlayAppearSound;

    protected override void OnEnable() => StartCoroutine(IE_Appear());

    IEnumerator IE_Appear()
    {
        ButtonPop.Collapse(Transform);
        yield return sDelay;
        ButtonPop.Grow(Transform).OnComplete(sGrown);
    }
}
