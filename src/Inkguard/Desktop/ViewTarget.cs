using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// The off-screen picture of the 720x1280 view, kept at <see cref="Scale"/> times that size because render
/// textures get no multisampling: scaling it down bilinearly smooths the edges instead (see <see cref="ViewScale"/>).
/// Drawing between <see cref="Begin"/> and <see cref="End"/> is in logical pixels with y down.
/// </summary>
public sealed class ViewTarget : IDisposable
{
    public ViewTarget(float scale)
    {
        Scale = MathF.Max(1f, scale);
        Target = LoadColourOnly((int)MathF.Ceiling(Screen.Width * Scale), (int)MathF.Ceiling(Screen.Height * Scale));
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    // The library's render texture also gets a depth buffer as large as the picture, which flat drawing
    // never tests against: without it the view takes half the driver's memory it did.
    static RenderTexture2D LoadColourOnly(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        var format = PixelFormat.UncompressedR8G8B8A8;
        unsafe
        {
            var colour = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.FramebufferAttach(framebuffer, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(framebuffer);
            Rlgl.DisableFramebuffer();
            if (complete)
                return new RenderTexture2D { Id = framebuffer, Texture = colour };
            Rlgl.UnloadTexture(colour.Id);
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        return Raylib.LoadRenderTexture(width, height);
    }

    public float Scale { get; }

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
        // The view is a finished, opaque picture: copied, not blended, since translucent shapes and text
        // leave its alpha under one and blending would darken them toward the bars.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, RColor.White);
        Raylib.EndBlendMode();
    }

    const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
