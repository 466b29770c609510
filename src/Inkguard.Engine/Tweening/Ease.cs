namespace Inkguard.Engine;

/// <summary>
/// Shapes of a tween's progress over its duration. Tweens use <see cref="OutQuad"/> unless told otherwise;
/// shakes use <see cref="Linear"/>. <see cref="Easing.Evaluate"/> gives the curves.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Speeds up like <see cref="InQuad"/> while flickering back and forth three times.</summary>
    InFlash,

    /// <summary>The mirror of <see cref="InFlash"/>: fast at first, flickering as it settles.</summary>
    OutFlash,

    /// <summary><see cref="InFlash"/> for the first half, <see cref="OutFlash"/> for the second.</summary>
    InOutFlash,
}
