using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// Tweens of a transform: position (world or local, whole or one axis), local scale, rotation about z and shakes.
/// Each starts at once on the object's engine (see <see cref="Tween"/> for defaults) and returns the tween for setup.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Run(transform, duration, end, () => transform.Position, v => transform.Position = v);

    /// <summary>Moves the world x to <paramref name="end"/>, leaving y and z free to change meanwhile.</summary>
    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        Run(transform, duration, end, () => transform.Position.X, x => transform.Position = transform.Position with { X = x });

    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        Run(transform, duration, end, () => transform.Position.Y, y => transform.Position = transform.Position with { Y = y });

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Run(transform, duration, end, () => transform.LocalPosition, v => transform.LocalPosition = v);

    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        Run(transform, duration, end, () => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x });

    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        Run(transform, duration, end, () => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y });

    /// <summary>Tweens the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Run(transform, duration, end, () => transform.LocalScale, v => transform.LocalScale = v);

    /// <summary>Tweens the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation about z to <paramref name="degrees"/>, the short way round unless told otherwise.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Run(transform, duration, degrees, () => transform.EulerZ, z => transform.EulerZ = z, mode == RotateMode.Shortest ? LerpAngle : Lerp);

    /// <summary>
    /// Shakes the local position in x and y for <paramref name="duration"/> seconds, up to <paramref name="strength"/>
    /// units from where it began, through <paramref name="vibrato"/> offsets whose directions stray up to
    /// <paramref name="randomness"/> degrees (0..180) from swinging straight back; shrinking to nothing when
    /// <paramref name="fadeOut"/>. Offsets come from the engine's seeded randomness and are not snapped to whole
    /// units; the shake always ends back at the start.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var tweens = TweenManager.Of(transform.GameObject);
        return tweens.Run(new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut, tweens.Random));
    }

    static Tween Run(Transform transform, float duration, Vector3 end, Func<Vector3> get, Action<Vector3> set) =>
        TweenManager.Of(transform.GameObject).Run(new ValueTween<Vector3>(transform, transform.GameObject, duration, end, get, set, Vector3.Lerp));

    static Tween Run(Transform transform, float duration, float end, Func<float> get, Action<float> set, Func<float, float, float, float>? lerp = null) =>
        TweenManager.Of(transform.GameObject).Run(new ValueTween<float>(transform, transform.GameObject, duration, end, get, set, lerp ?? Lerp));

    internal static float Lerp(float from, float to, float t) => from + (to - from) * t;

    // Turns by the smallest signed difference, landing exactly on the asked angle.
    static float LerpAngle(float from, float to, float t)
    {
        if (t >= 1f)
            return to;
        float delta = (to - from) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta <= -180f)
            delta += 360f;
        return from + delta * t;
    }
}
