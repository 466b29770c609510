using Inkguard.Engine;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

/// <summary>
/// The smallest window shows the 720x1280 view at half size (360x640): every text and button of every
/// panel must still be readable and hittable there.
/// </summary>
public sealed class ReadableAtSmallestTests
{
    const float SmallestScale = 0.5f;
    // At the smallest window: text of 12 pixels, buttons of 24.
    const float LeastTextPixels = 12f;
    const float LeastButtonPixels = 24f;

    [Fact]
    public void EveryLabelAndButtonOfEveryPanelIsLargeEnoughAtHalfSize()
    {
        using var run = PlayRun.Boot(GameFixture.Options(PlayOptions.ShippedContent));
        var labels = run.Context.FindObjectsOfType<TextLabel>(includeInactive: true);
        var buttons = run.Context.FindObjectsOfType<Button>(includeInactive: true);
        Assert.True(labels.Count > 50 && buttons.Count > 30, $"{labels.Count} labels, {buttons.Count} buttons");

        var small = new List<string>();
        foreach (var label in labels)
        {
            if (label.GameObject.IsTemplate || label.Transform.LossyScale.X <= 0f)
                continue;
            float pixels = label.FontSize * CanvasScale(label.Transform) * SmallestScale;
            if (pixels < LeastTextPixels)
                small.Add($"'{label.Transform.GetPath()}' text {pixels:0.0} px");
        }
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<UIRect>();
            if (rect == null)
                continue;
            float scale = CanvasScale(button.Transform) * SmallestScale;
            float least = MathF.Min(rect.Size.X, rect.Size.Y) * scale;
            if (least < LeastButtonPixels)
                small.Add($"'{button.Transform.GetPath()}' button {least:0.0} px");
        }
        Assert.True(small.Count == 0, string.Join("; ", small));
    }

    // A node's size in canvas pixels: the scale of its parents below the canvas.
    static float CanvasScale(Transform node)
    {
        float scale = 1f;
        for (var t = node; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent)
            scale *= t.LocalScale.X == 0f ? 1f : t.LocalScale.X;
        return scale;
    }
}
