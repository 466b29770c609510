using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The replay button pops in each time it shows.</summary>
public sealed class ReplayButtonAnimation : Component
{
    static readonly Action sGrown = ButtonPop.PlayAppearSound;

    protected override void OnEnable()
    {
        ButtonPop.Collapse(Transform);
        ButtonPop.Grow(Transform).OnComplete(sGrown);
    }
}
