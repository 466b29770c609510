using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// The off-screen picture of the 720x1280 view, kept at <see cref="Scale"/> times that size because render
/// textures get no multisampling: scaling it down bilinearly smooths the edges instead.
/// Drawing between <see cref="Begin"/> and <see cref="End"/> is in logical pixels with y down.
/// </summary>
public sealed class ViewTarget : IDisposable
{
    public ViewTarget(int scale)
    {
        Scale = Math.Max(1, scale);
        Target = Raylib.LoadRenderTexture(Screen.Width * Scale, Screen.Height * Scale);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public int Scale { get; }

    public RenderTexture2D Target { get; }

    public void Begin()
    {
        Raylib.BeginTextureMode(Target);
        Raylib.BeginMode2D(new Camera2D { Zoom = Scale });
    }

    public void End()
    {
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the view into the window's back buffer; call between BeginDrawing and EndDrawing.</summary>
    public void Present(Letterbox box, Vector2 offset = default)
    {
        var texture = Target.Texture;
        // Render textures are stored upside down: a negative source height flips them back.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var destination = new Rectangle(box.X + offset.X, box.Y + offset.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, RColor.White);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
