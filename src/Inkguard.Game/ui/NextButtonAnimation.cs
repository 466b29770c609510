/*
 * Runs the next button's entrance and then its endless pulse. Each enabling starts
 * ButtonPop.Appear with the callback cached in Awake; that callback, Grown, plays the sound and
 * starts the pulse if the button is still visible.
 */
using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The next button pops in 1.1 s after it shows, then pulses (up to 1.03, down to 0.96) every 2 s.</summary>
public sealed class NextButtonAnimation : Component
{
    const float PulseUpSeconds = 0.3f;
    const float PulseDownSeconds = 0.5f;
    static readonly Vector3 sPulseUp = new(1.03f, 1.03f, 0f);
    static readonly Vector3 sPulseDown = new(0.96f, 0.96f, 0f);
    static readonly WaitForSeconds sDelay = new(1.1f);
    static readonly WaitForSeconds sPulseGap = new(2f);

    Action mGrown = null!;

    protected override void Awake() => mGrown = Grown;

    protected override void OnEnable() => StartCoroutine(ButtonPop.Appear(Transform, sDelay, mGrown));

    void Grown()
    {
        ButtonPop.PlayAppearSound();
        if (GameObject.ActiveInHierarchy)
            StartCoroutine(IE_Pulse());
    }

    IEnumerator IE_Pulse()
    {
        while (true)
        {
            // The two tweens take 0.3 + 0.5 = 0.8 s of the 2 s gap, so the button rests at 0.96
            // for about 1.2 s before swelling again.
            Transform.ScaleTo(sPulseUp, PulseUpSeconds).Then(Transform.ScaleTo(sPulseDown, PulseDownSeconds));
            yield return sPulseGap;
        }
    }
}
