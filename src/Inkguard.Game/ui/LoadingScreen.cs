using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The loading scene: the title, the dog, and the ink bar that fills while the game gets ready.</summary>
public static class LoadingScreen
{
    public const int Index = 0;

    /// <summary>The pictures the loading screen shows, which the window draws before all others.</summary>
    public static readonly IReadOnlyCollection<string> Sprites =
        new HashSet<string>(StringComparer.Ordinal) { "background", "panel_ribbon", "figure_0_idle", "figure_0_blink", "figure_shadow", "ink_bar_frame", "ink_bar_fill", "ink_bar_fill" + SpriteSizes.ColourSafeSuffix };
    const float BarY = 300f;

    public static void Build(EngineContext context)
    {
        var canvas = UINodes.Canvas("LoadingCanvas");
        canvas.GameObject.SetActive(false);
        ScreenStyle.Ribbon(canvas, "TitleRibbon", new(360f, 1010f), 580f, "INKGUARD", 74f);
        // The golden dog, whose pictures come first: the skins' arrive behind the loading screen.
        DogFigure.Create(canvas, "Dog", new(360f, 520f), 330f, DogFigure.Idle, wearsEquippedSkin: false);
        var frameSize = SpriteSizes.Of("ink_bar_frame");
        var bar = UINodes.Picture(canvas, "LoadingBar", "ink_bar_frame", new(360f, BarY), frameSize);
        var fill = UINodes.Picture(bar.Transform, "LoadingFill", "ink_bar_fill", new(24f, 0f), SpriteSizes.Of("ink_bar_fill"));
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        UINodes.Label(canvas, "LoadingLabel", new(360f, BarY - 70f), new(400f, 50f), 38f, "LOADING...", ScreenStyle.SoftInk);
        canvas.GameObject.AddComponent<LoadingScene>().loadingImg = fill;
        canvas.GameObject.SetActive(true);
    }
}
