namespace Inkguard.Engine;

/// <summary>The curves behind <see cref="Ease"/>: each maps progress 0..1 to 0..1, with 0 → 0 and 1 → 1.</summary>
public static class Easing
{
    // Strength and count of the flicker laid over the flash eases; small enough to stay within 0..1.
    const float FlashFlicker = 0.3f;
    const float FlashCount = 3f;

    /// <summary>The eased value at progress t; t is clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InFlash => InFlash(t),
            Ease.OutFlash => 1f - InFlash(1f - t),
            Ease.InOutFlash => t < 0.5f ? InFlash(2f * t) / 2f : 1f - InFlash(2f - 2f * t) / 2f,
            _ => t,
        };
    }

    static float Square(float x) => x * x;

    static float Cube(float x) => x * x * x;

    // The flicker term vanishes at both ends, so the curve still starts at 0 and ends at 1.
    static float InFlash(float t)
    {
        if (t >= 1f)
            return 1f;
        return t * t + FlashFlicker * t * (1f - t) * MathF.Sin(2f * FlashCount * MathF.PI * t);
    }
}
