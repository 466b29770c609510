/*
 * Draws the canvases in one pass per frame. Draw first settles which button is pressed or hovered,
 * and Visit and LookOf read those fields during the walk, so they must be set before it starts.
 * Visit goes depth first and hands a Look down by value: a button's tint and scale reach its
 * descendants but not its siblings. DrawImage and DrawLabel turn a rect and its Look into a Frame,
 * whose position, size and rotation already contain the scaling, and draw through the shared
 * Brush.
 */
using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;
using EngineColor = Inkguard.Engine.Color;
using EngineImage = Inkguard.Engine.Image;
using Transform = Inkguard.Engine.Transform;

namespace Inkguard.Desktop;

/// <summary>
/// Draws the interface over the world: root canvases by sorting order, then creation; inside a canvas every
/// shown element with a <see cref="UIRect"/> draws its image, then its label, in hierarchy order. A button
/// that is not interactable draws dimmed with everything under it; a button held down draws darker and a
/// little smaller about its centre; the button under a pointer that is not pressed draws a little brighter
/// and larger.
/// </summary>
public sealed class CanvasPainter
{
    const float PressedScale = 0.94f;
    const float HoverScale = 1.04f;
    /// <summary>
    /// Channels above 1 are cut off at 255 when Brush converts to bytes, so a pure white picture
    /// looks no brighter under hover, while a channel of 0.5 rises to 0.55.
    /// </summary>
    static readonly EngineColor HoverTint = new(1.1f, 1.1f, 1.1f);
    static readonly EngineColor PressedTint = new(0.82f, 0.82f, 0.82f);
    static readonly EngineColor DisabledTint = new(0.62f, 0.62f, 0.66f, 0.7f);

    readonly Brush mBrush;
    readonly List<Canvas> mCanvases = new();
    readonly RadialFill mRadial = new();
    Button? mPressed;
    bool mPointerOverPressed;
    Button? mHovered;

    public CanvasPainter(Brush brush) => mBrush = brush;

    /// <summary>How a button's state changes everything drawn under it.</summary>
    readonly record struct Look(EngineColor Tint, Vector2 Centre, float Scale)
    {
        public static readonly Look Plain = new(EngineColor.White, Vector2.Zero, 1f);

        /// <summary>
        /// Moves the point towards or away from the centre: with centre 100 and scale 0.94, a point
        /// at 200 lands on 194.
        /// </summary>
        public Vector2 Apply(Vector2 point) => Scale == 1f ? point : Centre + (point - Centre) * Scale;

        public EngineColor Colour(EngineColor color) =>
            new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A);
    }

    public void Draw(EngineContext context)
    {
        var events = context.FindObjectOfType<UIEventSystem>();
        mPressed = events != null && events.IsActiveAndEnabled ? events.PressedButton : null;
        var under = UIRaycaster.FindButton(context, context.Input.PointerScreenPosition);
        // Dragging off a held button drops its pressed look, and dragging back restores it, since
        // the button under the pointer is looked up anew each frame.
        mPointerOverPressed = mPressed != null && context.Input.PointerHeld && under == mPressed;
        // No button counts as hovered during a hold, so dragging across others does not light them
        // up.
        mHovered = context.Input.PointerHeld ? null : under;

        Canvas.FindRootsInDrawOrder(context, mCanvases);
        for (int i = 0; i < mCanvases.Count; i++)
            Visit(mCanvases[i].Transform, Look.Plain);
        // Lets go of the canvases, so the reused list does not keep them alive between frames.
        mCanvases.Clear();
    }

    void Visit(Transform node, Look look)
    {
        var gameObject = node.GameObject;
        // Returning here skips the whole subtree, not just this node.
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyPending)
            return;
        var rect = gameObject.GetComponent<UIRect>();
        var button = gameObject.GetComponent<Button>();
        // Replaces the local copy before anything is drawn, so the button's own image and label
        // change along with its children.
        if (button != null && button.Enabled && rect != null)
            look = LookOf(button, rect, look);
        if (rect != null)
        {
            var image = gameObject.GetComponent<EngineImage>();
            if (image != null && image.Enabled)
                DrawImage(rect, image, look);
            var label = gameObject.GetComponent<TextLabel>();
            if (label != null && label.Enabled && label.Text.Length > 0)
                DrawLabel(rect, label, look);
        }
        for (int i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), look);
    }

    Look LookOf(Button button, UIRect rect, Look outer)
    {
        // Only the tint is replaced; the outer centre and scale stay, so a disabled button inside
        // a pressed one still shrinks with it. The pressed and hover cases below replace the outer
        // look entirely.
        if (!button.Interactable)
            return outer with { Tint = DisabledTint };
        if (button == mPressed && mPointerOverPressed)
            return new Look(PressedTint, ToView(rect.ScreenCenter), PressedScale);
        if (button == mHovered)
            return new Look(HoverTint, ToView(rect.ScreenCenter), HoverScale);
        return outer;
    }

    /// <summary>The rect's corners in the view: top left, the top edge's direction and length, the left edge's.</summary>
    readonly record struct Frame(Vector2 TopLeft, Vector2 Across, Vector2 Down)
    {
        public float Width => Across.Length();
        public float Height => Down.Length();
        public float Rotation => MathF.Atan2(Across.Y, Across.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// Local Y points up, so the top left corner is min X with max Y. The look is applied to the
    /// corners before they are subtracted, which makes the edge vectors carry the scale too.
    /// </summary>
    static Frame FrameOf(UIRect rect, Look look)
    {
        var min = rect.LocalMin;
        var max = rect.LocalMax;
        var topLeft = look.Apply(ToView(rect.LocalToScreen(new Vector2(min.X, max.Y))));
        var topRight = look.Apply(ToView(rect.LocalToScreen(max)));
        var bottomLeft = look.Apply(ToView(rect.LocalToScreen(min)));
        return new Frame(topLeft, topRight - topLeft, bottomLeft - topLeft);
    }

    /// <summary>
    /// Flips Y from bottom-up to top-down: in a screen 1080 high, y 1000 becomes 80.
    /// </summary>
    static Vector2 ToView(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    void DrawImage(UIRect rect, EngineImage image, Look look)
    {
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f || image.Sprite.Length == 0 || !mBrush.Textures.TryGet(image.Sprite, out var sprite))
            return;
        var frame = FrameOf(rect, look);
        float width = frame.Width, height = frame.Height;
        if (width < 1e-3f || height < 1e-3f)
            return;
        var tint = Brush.Premultiplied(look.Colour(image.Color));
        var texture = sprite.Texture;
        mBrush.ForSprites();
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                // Source and destination are cut by the same fraction, so the picture is uncovered
                // from its left edge rather than squeezed.
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width * fill, texture.Height),
                    new Rectangle(frame.TopLeft.X, frame.TopLeft.Y, width * fill, height), Vector2.Zero, frame.Rotation, tint);
                break;
            case ImageFillMethod.Vertical:
                // Fills from the bottom up: at 0.25 the start moves three quarters down the left
                // edge, and the source skips the same share of the texture. Moving along Down
                // keeps this right for rotated rects.
                var top = frame.TopLeft + frame.Down * (1f - fill);
                Raylib.DrawTexturePro(texture, new Rectangle(0, texture.Height * (1f - fill), texture.Width, texture.Height * fill),
                    new Rectangle(top.X, top.Y, width, height * fill), Vector2.Zero, frame.Rotation, tint);
                break;
            default:
                mRadial.Draw(texture, frame.TopLeft, frame.Across, frame.Down, fill, tint);
                break;
        }
    }

    void DrawLabel(UIRect rect, TextLabel label, Look look)
    {
        var frame = FrameOf(rect, look);
        float height = frame.Height;
        if (height < 1e-3f)
            return;
        // Scales the font by shown height over the rect's own height: size 40 in a rect 50 high
        // shown at 47 gives 37.6. The lower bound avoids dividing by zero.
        float size = label.FontSize * height / MathF.Max(rect.Size.Y, 1e-3f);
        var measured = mBrush.Measure(label.Text, size);
        // Text taller than the box gets a negative offset and overflows equally above and below.
        var offset = new Vector2(Brush.AlignedLeft(label.Alignment, frame.Width, measured.X), (height - measured.Y) / 2f);
        mBrush.Text(label.Text, frame.TopLeft, offset, frame.Rotation, size, look.Colour(label.Color));
    }
}
