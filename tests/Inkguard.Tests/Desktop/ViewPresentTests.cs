using Inkguard.Desktop;
using Inkguard.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class ViewPresentTests
{
    // A translucent shape drawn with straight alpha leaves the view's alpha under one where it lies; the
    // window must still show the view's colours, not the colours blended toward the dark bars.
    [WindowFact]
    public void TheWindowShowsTheViewsColoursWhereTranslucentShapesLeftItsAlphaUnderOne()
    {
        using var window = new HiddenWindow("present test");
        using var view = new ViewTarget(1f);
        view.Begin();
        Raylib.ClearBackground(RColor.White);
        Raylib.DrawRectangle(0, 0, Screen.Width, Screen.Height, new RColor(255, 255, 255, 128));
        view.End();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        view.Present(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Rlgl.DrawRenderBatchActive();
        var shown = Raylib.LoadImageFromScreen();
        var centre = Raylib.GetImageColor(shown, shown.Width / 2, shown.Height / 2);
        Raylib.UnloadImage(shown);
        Raylib.EndDrawing();

        Assert.True(centre.R > 250 && centre.G > 250 && centre.B > 250, $"the window showed {centre.R},{centre.G},{centre.B} for a white view");
    }
}
