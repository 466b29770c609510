using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// What the panels that open over a screen share (settings, the skin shop, the reward popup, the rating
/// popup): a dimmed backdrop whose first child, a card with a ribbon, is the part that pops in; and the
/// full-screen fade of the moves between screens.
/// </summary>
public static class OverlayPanels
{
    public static readonly Vector2 CardCentre = new(360f, 660f);
    public static readonly Vector2 ClosePlace = new(262f, 352f);
    public static readonly Vector2 CloseSize = new(90f, 90f);
    public static readonly Vector2 RibbonPlace = new(0f, 372f);
    public const float RibbonWidth = 520f;
    public const float RibbonFontSize = 58f;

    /// <summary>The full-screen grey cover of the moves between screens; it takes every press while it shows.</summary>
    public static GameObject BuildFade(Transform canvas)
    {
        var fade = ScreenStyle.Backdrop(canvas, "FadePanel");
        fade.Color = new Color(0.5f, 0.5f, 0.5f, 0f);
        fade.GameObject.SetActive(false);
        return fade.GameObject;
    }

    /// <summary>A backdrop with its card: the card is the backdrop's first child, as the pop-ins expect.</summary>
    public static (GameObject Root, Transform Card) Card(Transform canvas, string name, string title)
    {
        var root = ScreenStyle.Backdrop(canvas, name).GameObject;
        var card = CardOn(root.Transform, "Content", title);
        return (root, card.Transform);
    }

    /// <summary>A card with its ribbon, centred on the view, under <paramref name="parent"/>.</summary>
    public static GameObject CardOn(Transform parent, string name, string title)
    {
        var card = UINodes.Group(parent, name, CardCentre);
        UINodes.Picture(card.Transform, "Card", "panel", Vector2.Zero, SpriteSizes.Of("panel"));
        ScreenStyle.Ribbon(card.Transform, "Ribbon", RibbonPlace, RibbonWidth, title, RibbonFontSize);
        return card;
    }

    /// <summary>
    /// Makes the backdrop a button of its own, for panels a tap on the background closes; the card takes
    /// the taps that miss its controls, so they never reach the backdrop.
    /// </summary>
    public static (Button Background, Button Card) BackgroundButtons(GameObject root, Transform card)
    {
        var background = root.AddComponent<Button>();
        var face = card.GetChild(0).GameObject;
        face.GetComponent<Image>()!.RaycastTarget = true;
        return (background, face.AddComponent<Button>());
    }
}
