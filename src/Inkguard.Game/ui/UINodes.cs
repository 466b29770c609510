using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The interface's building blocks. Every panel makes its nodes through these, so that pictures, labels and
/// buttons size, place and take presses alike. Positions and sizes are canvas pixels (720x1280, y up),
/// relative to the parent.
/// </summary>
/// <remarks>
/// A panel is a static class in a file of its own (<see cref="GamePlayPanel"/>, <see cref="ResultPanel"/>):
/// its Build makes every node under one root from <see cref="Panel"/>, leaves it shown or hidden as the
/// screen starts, and returns a Parts record of what the controllers fill in and listen to. Handlers are
/// bound by whoever composes the panels (<see cref="GameScene"/>), not by the panel.
/// </remarks>
public static class UINodes
{
    // A canvas maps its 720x1280 pixels onto the camera's view, so interface objects have true world
    // positions (the drawing keeps strokes away from in-game buttons by world distance).
    static readonly Vector3 CanvasOrigin = new(-Screen.Width / 2f / Screen.PixelsPerUnit, -Screen.Height / 2f / Screen.PixelsPerUnit, 0f);
    const float CanvasScale = 1f / Screen.PixelsPerUnit;

    public static Transform Canvas(string name)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>();
        canvas.Transform.Position = CanvasOrigin;
        canvas.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1f);
        return canvas.Transform;
    }

    /// <summary>The root of a panel: no extent of its own, shown and hidden as one.</summary>
    public static GameObject Panel(Transform canvas, string name)
    {
        var panel = new GameObject(name);
        panel.Transform.SetParent(canvas, worldPositionStays: false);
        return panel;
    }

    /// <summary>A picture at its place and size. Pictures do not take presses unless they belong to a button.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, string text, Color color)
    {
        var label = Node(parent, name, position, size).AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Text = text;
        label.Color = color;
        return label;
    }

    /// <summary>A button drawn by one picture, which takes its presses.</summary>
    public static Button Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = Picture(parent, name, sprite, position, size);
        image.RaycastTarget = true;
        return image.AddComponent<Button>();
    }

    /// <summary>A wide button with a caption on its face.</summary>
    public static Button TextButton(Transform parent, string name, string sprite, Vector2 position, Vector2 size, string caption, float fontSize)
    {
        var button = Button(parent, name, sprite, position, size);
        // The face sits above the button's darker side: the caption goes a little above the middle.
        Label(button.Transform, "Caption", new(0f, size.Y * 0.06f), new(size.X - 40f, size.Y * 0.6f), fontSize, caption, Color.White);
        return button;
    }

    /// <summary>A node without an extent, to place and move what hangs under it as one.</summary>
    public static GameObject Group(Transform parent, string name, Vector2 position)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(parent, worldPositionStays: false);
        group.Transform.LocalPosition = new Vector3(position, 0f);
        return group;
    }

    static GameObject Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        node.Transform.LocalPosition = new Vector3(position, 0f);
        node.AddComponent<UIRect>().Size = size;
        return node;
    }
}
