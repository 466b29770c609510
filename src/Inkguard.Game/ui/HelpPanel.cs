/*
 * Builds the help card once, hidden, from two tables of key and action texts. Build walks down the
 * card with one running y, placing a row per entry through Row, so a new entry pushes everything
 * after it down by RowGap. The developer rows sit in a group of their own, returned in Parts so
 * that it can be shown apart from the rest.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The help over any screen: a card that lists every key, the developer's keys under a line of their own
/// (shown in developer mode only), and a close button.
/// </summary>
public static class HelpPanel
{
    static readonly Vector2 CardCentre = new(360f, 660f);
    static readonly Vector2 ClosePlace = new(262f, 352f);
    const float FirstRowY = 268f;
    const float RowGap = 56f;
    // The keys end, and the actions begin, a little left of the middle.
    const float KeyX = -190f;
    /// <summary>
    /// Centred at -190, the key column ends at -105; the actions begin at 120 - 175 = -55, which
    /// leaves a gap of 50.
    /// </summary>
    const float KeyWidth = 170f;
    const float ActionX = 120f;
    const float ActionWidth = 350f;
    const float KeyFont = 34f;
    const float ActionFont = 30f;

    /// <summary>
    /// Display text only: the keys themselves are read elsewhere, such as in KeyboardNavigation and
    /// HelpOverlay, so a changed binding must be changed here too.
    /// </summary>
    static readonly (string Key, string Action)[] sKeys =
    {
        ("MOUSE", "Draw a line, then let go"),
        ("ESC", "Back, or close a panel"),
        ("ENTER", "The screen's main button"),
        ("R", "Play the level again"),
        ("SPACE", "Hold for double speed"),
        ("F11", "Fullscreen"),
        ("F12", "Save a screenshot"),
        ("F1  or  ?", "This help"),
    };

    static readonly (string Key, string Action)[] sDeveloperKeys =
    {
        ("F3", "Colliders and frame time"),
        ("F9", "Ad test panel"),
    };

    public sealed record Parts(GameObject Root, GameObject DeveloperKeys, Button CloseButton);

    public static Parts Build(Transform canvas)
    {
        var root = ScreenStyle.Backdrop(canvas, "HelpPanel").GameObject;
        var card = UINodes.Group(root.Transform, "Content", CardCentre).Transform;
        UINodes.Picture(card, "Card", "panel", Vector2.Zero, SpriteSizes.Of("panel"));
        ScreenStyle.Ribbon(card, "Ribbon", new(0f, 372f), 520f, "KEYS", 58f);
        float y = FirstRowY;
        foreach (var (key, action) in sKeys)
        {
            Row(card, key, action, y, ScreenStyle.TextInk);
            y -= RowGap;
        }
        // Placed at the card's origin, so its rows share the card's coordinates and y simply
        // carries on.
        var developer = UINodes.Group(card, "DeveloperKeys", Vector2.Zero);
        // Eight rows from 268 leave y at -180; the title then lands at -196.8 and the first
        // developer row at -241.6.
        y -= RowGap * 0.3f;
        UINodes.Label(developer.Transform, "DeveloperTitle", new(0f, y), new(500f, 40f), 28f, "DEVELOPER", ScreenStyle.SoftInk);
        y -= RowGap * 0.8f;
        foreach (var (key, action) in sDeveloperKeys)
        {
            Row(developer.Transform, key, action, y, ScreenStyle.SoftInk);
            y -= RowGap;
        }
        developer.SetActive(false);
        var close = UINodes.Button(card, "CloseHelpButton", "button_close", ClosePlace, new(90f, 90f));
        // HelpOverlay reads open or closed from its panel's active flag, so a hidden root counts
        // as closed.
        root.SetActive(false);
        return new Parts(root, developer, close);
    }

    static void Row(Transform parent, string key, string action, float y, Color ink)
    {
        var keyLabel = UINodes.Label(parent, "Key " + key, new(KeyX, y), new(KeyWidth, 48f), KeyFont, key, ink);
        keyLabel.Alignment = TextAlignment.Right;
        var actionLabel = UINodes.Label(parent, "Does " + key, new(ActionX, y), new(ActionWidth, 48f), ActionFont, action, ink);
        actionLabel.Alignment = TextAlignment.Left;
    }
}
