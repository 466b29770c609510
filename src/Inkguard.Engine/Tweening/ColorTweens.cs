namespace Inkguard.Engine;

/// <summary>
/// Tweens of the colour of sprites, interface images and text labels: the whole colour, its alpha alone,
/// and an image's fill amount. See <see cref="Tween"/> for the defaults.
/// </summary>
public static class ColorTweens
{
    public static Tween ColorTo(this SpriteRenderer sprite, Color end, float duration) =>
        Run(sprite, duration, end, () => sprite.Color, c => sprite.Color = c);

    public static Tween ColorTo(this Image image, Color end, float duration) =>
        Run(image, duration, end, () => image.Color, c => image.Color = c);

    public static Tween ColorTo(this TextLabel label, Color end, float duration) =>
        Run(label, duration, end, () => label.Color, c => label.Color = c);

    /// <summary>Tweens the alpha of the colour to <paramref name="alpha"/>, leaving red, green and blue free to change.</summary>
    public static Tween FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        Run(sprite, duration, alpha, () => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a));

    public static Tween FadeTo(this Image image, float alpha, float duration) =>
        Run(image, duration, alpha, () => image.Color.A, a => image.Color = image.Color.WithAlpha(a));

    public static Tween FadeTo(this TextLabel label, float alpha, float duration) =>
        Run(label, duration, alpha, () => label.Color.A, a => label.Color = label.Color.WithAlpha(a));

    /// <summary>Tweens the share of the picture shown (0..1).</summary>
    public static Tween FillTo(this Image image, float fillAmount, float duration) =>
        Run(image, duration, fillAmount, () => image.FillAmount, f => image.FillAmount = f);

    static Tween Run(Component target, float duration, Color end, Func<Color> get, Action<Color> set) =>
        TweenManager.Of(target.GameObject).Run(new ValueTween<Color>(target, target.GameObject, duration, end, get, set, Color.Lerp));

    static Tween Run(Component target, float duration, float end, Func<float> get, Action<float> set) =>
        TweenManager.Of(target.GameObject).Run(new ValueTween<float>(target, target.GameObject, duration, end, get, set, TransformTweens.Lerp));
}
