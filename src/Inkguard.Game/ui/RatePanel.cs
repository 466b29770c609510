/*
 * Builds the rating popup, hidden, under the given canvas and wires it to a RateNav component on
 * its root. Build hands that component the card, the five lit star pictures and the thank-you
 * label, and routes star and background presses to it; the returned Parts lets callers reach the
 * same objects.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The rating popup: a question, five star buttons, a thank-you, over a background that closes it once rated.</summary>
public static class RatePanel
{
    const float StarGap = 104f;
    static readonly Vector2 StarSize = new(96f, 96f);

    public sealed record Parts(GameObject Root, RateNav Rate, Button Background, IReadOnlyList<Button> Stars);

    public static Parts Build(Transform canvas)
    {
        var root = ScreenStyle.Backdrop(canvas, "RatePopup").GameObject;
        var rate = root.AddComponent<RateNav>();
        var card = OverlayPanels.CardOn(root.Transform, "Content", "RATE US").Transform;
        var (background, _) = OverlayPanels.BackgroundButtons(root, card);
        background.OnClick.AddListener(rate.BackgroundClick);
        rate.content = card.GameObject;

        UINodes.Picture(card, "Dog", "dog_0_idle", new(0f, 170f), new(200f, 200f));
        UINodes.Label(card, "Question", new(0f, 20f), new(520f, 60f), 44f, "Enjoying Inkguard?", ScreenStyle.TextInk);
        var stars = new List<Button>();
        for (int i = 0; i < 5; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing i
            // would make each star report 5.
            int index = i;
            // Centred on the card: i - 2 runs from -2 to 2, giving x from -208 to 208 with 8 units
            // between stars.
            var star = UINodes.Button(card, "RateStar " + (i + 1), "star_big_off", new((i - 2) * StarGap, -100f), StarSize);
            var lit = UINodes.Picture(star.Transform, "Lit", "star_big_on", Vector2.Zero, StarSize);
            rate.starLst.Add(lit);
            star.OnClick.AddListener(() => rate.RateClick(index));
            stars.Add(star);
        }
        var thanks = UINodes.Label(card, "Thanks", new(0f, -240f), new(520f, 56f), 40f, "Thank you!", ScreenStyle.SoftInk);
        rate.thanksText = thanks.GameObject;
        root.SetActive(false);
        return new Parts(root, rate, background, stars);
    }
}
