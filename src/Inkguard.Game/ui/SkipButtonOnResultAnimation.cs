using System.Collections;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The result's skip button pops in 1.1 s after it shows, then grows from 1 to 1.1 over and over.</summary>
public sealed class SkipButtonOnResultAnimation : Component
{
    const float PulseScale = 1.1f;
    const float PulseSeconds = 0.5f;
    static readonly WaitForSeconds sDelay = new(1.1f);

    Action mGrown = null!;

    protected override void Awake() => mGrown = Grown;

    protected override void OnEnable() => StartCoroutine(IE_Appear());

    IEnumerator IE_Appear()
    {
        yield return ButtonPop.Appear(Transform, sDelay, mGrown);
        Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Restart);
    }

    static void Grown() => ButtonPop.PlayAppearSound();
}
