using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;
using EngineColor = Inkguard.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// Draws the scene into the window's view during the engine's drawing step. For now every live object
/// shows as a marker at its position, in its renderer's sorting layer and order, over the main camera's
/// background, with the title on top: the drawing of sprites, lines and texts takes the markers' place.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    public const string FontFile = "fonts/Quicksand-Bold.ttf";

    /// <summary>Glyph size of the font atlas in render pixels; smaller text uses its mipmaps.</summary>
    public const int FontAtlasSize = 128;

    const float MarkerRadius = 12f;
    const float TitleSize = 64f;
    const float TitleTop = 60f;
    const string Title = "Inkguard";

    static readonly EngineColor DefaultBackground = new(0.55f, 0.80f, 0.95f);
    static readonly RColor MarkerColor = new(34, 28, 30, 255);
    static readonly RColor TitleColor = new(34, 28, 30, 255);

    readonly DrawList mDrawList = new();
    Font mFont;
    bool mFontLoaded;
    Vector2 mTitlePosition;

    public RaylibRenderer(ViewTarget view)
    {
        View = view;
        mFont = Raylib.GetFontDefault();
    }

    public ViewTarget View { get; }

    /// <summary>Loads the font from the content folder; without it the built-in font is used.</summary>
    public void LoadContent(string contentRoot, EngineLog log)
    {
        string path = Path.Combine(contentRoot, FontFile);
        if (!File.Exists(path))
        {
            log.Warning($"Font not found at '{path}': using the built-in font.");
        }
        else
        {
            var font = Raylib.LoadFontEx(path, FontAtlasSize, null!, 0);
            if (font.Texture.Id == 0)
            {
                log.Warning($"Font at '{path}' could not be read: using the built-in font.");
            }
            else
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                mFont = font;
                mFontLoaded = true;
            }
        }
        var size = Raylib.MeasureTextEx(mFont, Title, TitleSize, 0f);
        mTitlePosition = new Vector2((Screen.Width - size.X) / 2f, TitleTop);
    }

    public void Render(EngineContext context)
    {
        var camera = Camera.Main;
        View.Begin();
        Raylib.ClearBackground(ToRaylib(camera?.BackgroundColor ?? DefaultBackground));

        Collect(context);
        mDrawList.Sort();
        for (int i = 0; i < mDrawList.Count; i++)
            Draw(mDrawList[i], camera);

        Raylib.DrawTextEx(mFont, Title, mTitlePosition, TitleSize, 0f, TitleColor);
        View.End();
    }

    void Collect(EngineContext context)
    {
        mDrawList.Clear();
        var objects = context.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var target = objects[i];
            if (!target.ActiveInHierarchy || target.IsDestroyed)
                continue;
            var renderer = target.GetComponent<Renderer>();
            if (renderer != null)
                mDrawList.Add(DrawKind.Marker, target, SortingLayers.DrawIndex(renderer.SortingLayer), renderer.SortingOrder);
            else
                mDrawList.Add(DrawKind.Marker, target, SortingLayers.DrawIndex(SortingLayers.Default), 0);
        }
    }

    void Draw(in DrawItem item, Camera? camera)
    {
        switch (item.Kind)
        {
            case DrawKind.Marker:
                Raylib.DrawCircleV(ToView(WorldToScreen(item.Target.Transform.Position, camera)), MarkerRadius, MarkerColor);
                break;
        }
    }

    static Vector2 WorldToScreen(Vector3 world, Camera? camera)
    {
        if (camera != null)
        {
            var screen = camera.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }
        // No camera: one looking at the origin.
        return new Vector2(Screen.Width / 2f + world.X * Screen.PixelsPerUnit, Screen.Height / 2f + world.Y * Screen.PixelsPerUnit);
    }

    /// <summary>A logical point (y up) as a point of the view's drawing space (y down).</summary>
    static Vector2 ToView(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    public static RColor ToRaylib(EngineColor color) => new(
        (byte)Math.Clamp((int)MathF.Round(color.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(color.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(color.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(color.A * 255f), 0, 255));

    public void Dispose()
    {
        if (mFontLoaded)
            Raylib.UnloadFont(mFont);
        mFontLoaded = false;
    }
}
