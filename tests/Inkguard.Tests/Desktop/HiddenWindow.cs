using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Tests.Desktop;

/// <summary>A hidden window half the view's size, for tests that draw with the GL driver; closed on dispose.</summary>
public sealed class HiddenWindow : IDisposable
{
    public HiddenWindow(string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Screen.Width / 2, Screen.Height / 2, title);
    }

    public void Dispose() => Raylib.CloseWindow();
}
