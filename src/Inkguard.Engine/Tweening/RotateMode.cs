namespace Inkguard.Engine;

/// <summary>How <see cref="TransformTweens.RotateTo"/> reaches its angle.</summary>
public enum RotateMode
{
    /// <summary>Turns the short way round: from 350° to 10° is a turn of 20° (the default).</summary>
    Shortest,

    /// <summary>Turns through every degree between the two angles: from 0° to 360° is one full turn.</summary>
    Beyond360,
}
