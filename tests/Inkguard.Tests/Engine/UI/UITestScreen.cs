/*
 * Builds a fixed UI tree for tests to press on and counts the button's clicks through a listener
 * added in the constructor.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.UI;

/// <summary>
/// A full-screen panel with one button ("Play", 200x100 at (360, 400)) whose caption does not take presses,
/// and an event system, on a canvas at the origin.
/// </summary>
public sealed class UITestScreen
{
    public UITestScreen()
    {
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Panel = Element("Panel", Canvas.Transform, new Vector2(360f, 640f), new Vector2(720f, 1280f));
        PlayButton = Element("Play", Panel.Transform, new Vector2(360f, 400f), new Vector2(200f, 100f)).AddComponent<Button>();
        PlayButton.OnClick.AddListener(() => Clicks++);
        var caption = new GameObject("Caption");
        // The caption keeps a zero local offset and so sits on the button's centre; being 400
        // wide, it overhangs the button by 100 on each side.
        caption.Transform.SetParent(PlayButton.Transform, worldPositionStays: false);
        caption.AddComponent<UIRect>().Size = new Vector2(400f, 100f);
        caption.AddComponent<TextLabel>().Text = "PLAY";
        new GameObject("EventSystem").AddComponent<UIEventSystem>();
    }

    public Canvas Canvas { get; }

    public GameObject Panel { get; }

    public Button PlayButton { get; }

    public int Clicks { get; private set; }

    public static GameObject Element(string name, Transform parent, Vector2 screenPosition, Vector2 size)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent, worldPositionStays: false);
        // Set after the parent because it is a world position: Play at y 400 under Panel at y 640
        // ends up with a local y of -240.
        element.Transform.Position = new Vector3(screenPosition, 0f);
        element.AddComponent<UIRect>().Size = size;
        element.AddComponent<Image>();
        return element;
    }
}
