using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The pop-in the result and selection buttons share: from nothing to full size, then the button-appear sound.</summary>
static class ButtonPop
{
    public const float PopSeconds = 0.2f;

    /// <summary>
    /// Collapses the object at once, ending what an earlier showing left running (a pulse outlives its
    /// hidden button and would fight the new pop-in). The button takes no presses until it has grown.
    /// </summary>
    public static void Collapse(Transform transform)
    {
        transform.GameObject.Context?.Tweens.Kill(transform);
        transform.LocalScale = Vector3.Zero;
    }

    public static Tween Grow(Transform transform) => transform.ScaleTo(1f, PopSeconds);

    /// <summary>A routine of the button's: collapses it, waits, then grows it and runs <paramref name="grown"/> once it is full size.</summary>
    public static IEnumerator Appear(Transform transform, WaitForSeconds delay, Action grown)
    {
        Collapse(transform);
        yield return delay;
        Grow(transform).OnComplete(grown);
    }

    public static void PlayAppearSound() => SoundController.PlaySoundEffect(SoundController.Instance?.ShowButtonSound);
}
