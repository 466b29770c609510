using System.Numerics;
using Inkguard.Art;
using Inkguard.Engine;
using Inkguard.Game;
using Raylib_cs;
using Transform = Inkguard.Engine.Transform;

namespace Inkguard.Desktop;

/// <summary>
/// Draws the scene into the window's view during the engine's drawing step: the "background" sprite over
/// the whole view, then the world's sprites, lines and texts by sorting layer, order in the layer and
/// hierarchy order, then the interface canvases, then (on request) the debug overlay. Sprites under an
/// animation player show its frames (<see cref="SpriteFrames"/>). A sprite that sprite masks hide is left
/// out while its centre is hidden: a bee inside its hive's mask does not show until it has left it.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    public const string FontFile = "fonts/Quicksand-Bold.ttf";

    /// <summary>Glyph size of the font atlas in render pixels; smaller text uses its mipmaps.</summary>
    public const int FontAtlasSize = 128;

    public const string BackgroundSprite = "background";

    readonly DrawList mDrawList = new();
    readonly List<SpriteMask> mMasks = new();
    readonly LinePainter mLines = new();
    readonly Brush mBrush;
    readonly CanvasPainter mCanvas;
    readonly DebugOverlay mOverlay;
    readonly SpriteFrames mFrames;
    readonly Func<Vector3, Vector2> mToView;
    SpriteBook? mSizes;
    Camera? mCamera;
    float mPixelsPerUnit = Screen.PixelsPerUnit;
    bool mFontLoaded;
    ArtStream? mStream;
    EngineLog? mStreamLog;

    /// <summary>How many sprites of a stream go to the graphics card before a frame.</summary>
    const int SpritesPerFrame = 4;

    public RaylibRenderer(ViewTarget view)
    {
        View = view;
        mBrush = new Brush(Raylib.GetFontDefault(), new SpriteTextures());
        mCanvas = new CanvasPainter(mBrush);
        mOverlay = new DebugOverlay(mBrush);
        mFrames = new SpriteFrames(name => mBrush.Textures.TryGet(name, out _));
        mToView = WorldToView;
    }

    public ViewTarget View { get; }

    /// <summary>Colliders and frame time over the frame.</summary>
    public bool DebugOverlayVisible
    {
        get => mOverlay.Visible;
        set => mOverlay.Visible = value;
    }

    /// <summary>Work time of the last frame, for the debug overlay.</summary>
    public double LastFrameMilliseconds { get; set; }

    /// <summary>The main thread's CPU time over the same span as <see cref="LastFrameMilliseconds"/>.</summary>
    public double LastFrameCpuMilliseconds { get; set; }

    /// <summary>False skips drawing the view: it keeps the last frame drawn.</summary>
    public bool Drawing { get; set; } = true;

    /// <summary>
    /// Loads the font from the content folder (without it the built-in font is used) and uploads every sprite
    /// of <paramref name="art"/> as it is drawn, waiting for the last; each one's pixels can go once uploaded.
    /// </summary>
    public void LoadContentNow(string contentRoot, EngineLog log, ArtStream? art)
    {
        LoadFont(contentRoot, log);
        if (art == null)
            return;
        int drawn = 0;
        foreach (var sprite in art.TakeAll())
        {
            drawn++;
            Upload(sprite, log);
        }
        if (art.Failure is { } failure)
            log.Error($"Drawing the art failed: {failure.Message}");
        else if (mBrush.Textures.Count < drawn)
            log.Warning($"Only {mBrush.Textures.Count} of {drawn} sprites reached the graphics card.");
    }

    /// <summary>
    /// Loads the font, and takes the art from <paramref name="stream"/> as it is drawn: a few sprites are
    /// uploaded before each frame, so a loading screen keeps moving while the rest arrive.
    /// </summary>
    public void LoadContent(string contentRoot, EngineLog log, ArtStream stream)
    {
        LoadFont(contentRoot, log);
        mStream = stream;
        mStreamLog = log;
    }

    // Uploads what has been drawn, at most a few sprites a frame.
    void TakeArt()
    {
        if (mStream == null)
            return;
        for (int i = 0; i < SpritesPerFrame && mStream.TryTake(out var sprite); i++)
            Upload(sprite, mStreamLog);
        if (!mStream.IsDone)
            return;
        if (mStream.Failure is { } failure)
            mStreamLog?.Error($"Drawing the art failed: {failure.Message}");
        else
            mStreamLog?.Info($"Art: {mBrush.Textures.Count} sprites uploaded behind the loading screen.");
        mStream = null;
        WindowHost.ReleaseScratch();
    }

    void Upload(Sprite sprite, EngineLog? log)
    {
        if (!mBrush.Textures.Add(sprite))
            log?.Warning($"Sprite '{sprite.Name}' did not reach the graphics card.");
    }

    void LoadFont(string contentRoot, EngineLog log)
    {
        string path = Path.Combine(contentRoot, FontFile);
        if (!File.Exists(path))
        {
            log.Warning($"Font not found at '{path}': using the built-in font.");
            return;
        }
        var font = Raylib.LoadFontEx(path, FontAtlasSize, null!, 0);
        if (font.Texture.Id == 0)
        {
            log.Warning($"Font at '{path}' could not be read: using the built-in font.");
            return;
        }
        FontAtlas.AddMipmaps(ref font);
        FontAtlas.DropGlyphImages(ref font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        mBrush.Font = font;
        mFontLoaded = true;
    }

    public void Render(EngineContext context)
    {
        TakeArt();
        if (!Drawing)
            return;
        mCamera = Camera.Main;
        mSizes = context.Sprites;
        mBrush.Textures.ColourSafe = Switches.IsOn(context.Preferences, Switches.COLOUR_SAFE);
        mPixelsPerUnit = mCamera != null ? Screen.Height / (2f * mCamera.OrthographicSize) : Screen.PixelsPerUnit;
        View.Begin();
        Raylib.ClearBackground(Brush.Straight(mCamera?.BackgroundColor ?? new Inkguard.Engine.Color(0.55f, 0.80f, 0.95f)));
        if (mBrush.Textures.TryGet(BackgroundSprite, out var background))
        {
            mBrush.ForSprites();
            var view = new Vector2(Screen.Width, Screen.Height);
            SpritePainter.Draw(background, new Vector2(background.PivotX, background.PivotY) * view, view, 0f, false, false, Raylib_cs.Color.White, 1f, false);
        }

        Collect(context);
        mDrawList.Sort();
        context.FindObjectsOfType(mMasks);
        for (int i = 0; i < mDrawList.Count; i++)
            Draw(mDrawList[i]);
        mMasks.Clear();

        mCanvas.Draw(context);
        mOverlay.Draw(context, mToView, LastFrameMilliseconds);
        mBrush.Finish();
        View.End();
    }

    // Hierarchy order: roots in creation order, each followed by its children, depth first.
    void Collect(EngineContext context)
    {
        mDrawList.Clear();
        var objects = context.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Transform.Parent == null)
                Collect(objects[i].Transform);
        }
    }

    void Collect(Transform node)
    {
        var target = node.GameObject;
        if (!target.ActiveInHierarchy || target.IsDestroyPending || target.IsTemplate)
            return;
        // One pass over the components for all four lookups: this runs for every object every frame.
        SpriteRenderer? sprite = null;
        LineRenderer? line = null;
        TextLabel? text = null;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                // Canvases draw in their own pass, over the world.
                case Canvas:
                    return;
                case SpriteRenderer found:
                    sprite ??= found;
                    break;
                case LineRenderer found:
                    line ??= found;
                    break;
                case TextLabel found:
                    text ??= found;
                    break;
            }
        }
        Add(DrawKind.Sprite, sprite);
        Add(DrawKind.Line, line);
        Add(DrawKind.Text, text);
        for (int i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i));
    }

    void Add(DrawKind kind, Renderer? renderer)
    {
        if (renderer != null && renderer.Enabled)
            mDrawList.Add(kind, renderer, SortingLayers.DrawIndex(renderer.SortingLayer), renderer.SortingOrder);
    }

    void Draw(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite((SpriteRenderer)item.Target);
                break;
            case DrawKind.Line:
                mBrush.ForShapes();
                mLines.Draw((LineRenderer)item.Target, mToView, mPixelsPerUnit);
                break;
            case DrawKind.Text:
                DrawWorldText((TextLabel)item.Target);
                break;
        }
    }

    void DrawSprite(SpriteRenderer renderer)
    {
        if (renderer.Sprite.Length == 0)
            return;
        var transform = renderer.Transform;
        var position = transform.Position;
        if (renderer.MaskInteraction != SpriteMaskInteraction.None && !SpriteMask.IsVisibleAt(renderer, new Vector2(position.X, position.Y), mMasks))
            return;
        string name = mFrames.Resolve(renderer.Sprite, renderer.GetComponent<AnimationPlayer>());
        if (!mBrush.Textures.TryGet(name, out var sprite) || !mSizes!.TryGetSize(name, out var natural))
            return;
        var scale = transform.LossyScale;
        var size = natural / Screen.PixelsPerUnit * mPixelsPerUnit * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (size.X < 1e-3f || size.Y < 1e-3f)
            return;
        bool sliced = MathF.Abs(MathF.Abs(scale.X) - MathF.Abs(scale.Y)) > 1e-3f;
        // A shared scale keeps the borders' share of the picture; the smaller axis decides otherwise.
        float borderScale = mPixelsPerUnit / Screen.PixelsPerUnit * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        mBrush.ForSprites();
        SpritePainter.Draw(sprite, WorldToView(position), size, -transform.EulerZ, renderer.FlipX ^ (scale.X < 0f), renderer.FlipY ^ (scale.Y < 0f),
            Brush.Premultiplied(renderer.Color), borderScale, sliced);
    }

    void DrawWorldText(TextLabel label)
    {
        if (label.Text.Length == 0)
            return;
        var transform = label.Transform;
        float size = label.FontSize * MathF.Abs(transform.LossyScale.Y) * mPixelsPerUnit / Screen.PixelsPerUnit;
        if (size < 0.5f)
            return;
        var measured = mBrush.Measure(label.Text, size);
        // Centred on the transform, or starting or ending there.
        float left = label.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -measured.X,
            _ => -measured.X / 2f,
        };
        mBrush.Text(label.Text, WorldToView(transform.Position), new Vector2(left, -measured.Y / 2f), -transform.EulerZ, size, label.Color);
    }

    /// <summary>A world point as a point of the view's drawing space (logical pixels, y down).</summary>
    Vector2 WorldToView(Vector3 world)
    {
        Vector2 screen;
        if (mCamera != null)
        {
            var point = mCamera.WorldToScreenPoint(world);
            screen = new Vector2(point.X, point.Y);
        }
        else
        {
            // No camera: one looking at the origin.
            screen = new Vector2(Screen.Width / 2f + world.X * Screen.PixelsPerUnit, Screen.Height / 2f + world.Y * Screen.PixelsPerUnit);
        }
        return new Vector2(screen.X, Screen.Height - screen.Y);
    }

    public void Dispose()
    {
        mBrush.Textures.Dispose();
        if (mFontLoaded)
            Raylib.UnloadFont(mBrush.Font);
        mFontLoaded = false;
    }
}
