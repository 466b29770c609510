/*
 * Builds the level selection's objects under the given canvas and leaves them hidden. Build makes
 * the tiles through Tile, then puts LevelSelect on the root and hands it the tile group, the page
 * buttons and the page label. The same eight tiles serve all pages: LevelSelect.Init gives them
 * new level numbers each time the panel shows or the page turns.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The level selection: the back button, a titled card with 8 level tiles (a caption, the open or locked
/// face, three star slots under each), and the page controls with the page number under the card.
/// </summary>
public static class LevelSelectPanel
{
    const int Columns = 4;
    const float FirstColumnX = 150f;
    const float ColumnGap = 140f;
    /// <summary>
    /// Y grows upward, so 800 is the upper row. Two rows of four columns hold exactly the 8 tiles
    /// of LevelSelect.ButtonsPerPage; a ninth slot would index past this array.
    /// </summary>
    static readonly float[] sRowY = { 800f, 520f };
    static readonly Vector2 TileSize = new(130f, 130f);
    static readonly Vector2 StarSize = new(40f, 40f);
    const float StarRowOffset = -92f;
    const float StarGap = 40f;
    const float PageRowY = 170f;
    // The best mark sits on the tile's top edge.
    const float BestMarkOffset = 82f;

    /// <summary>
    /// Build attaches no listener to BackButton, unlike the tiles and page buttons; that is left to
    /// the caller.
    /// </summary>
    public sealed record Parts(GameObject Root, Button BackButton, LevelSelect Pages, IReadOnlyList<Button> Tiles, TextLabel PageLabel);

    public static Parts Build(Transform canvas)
    {
        var root = UINodes.Panel(canvas, "SelectLevelPanel");
        var panel = root.Transform;

        var back = UINodes.Button(panel, "BackSelectLevelButton", "button_back", new(72f, ScreenStyle.TopRowY), ScreenStyle.SmallButton);
        UINodes.Picture(panel, "Card", "panel", new(360f, 640f), SpriteSizes.Of("panel"));
        ScreenStyle.Ribbon(panel, "TitleRibbon", new(360f, 1030f), 520f, "LEVELS", 58f);

        // LevelSelect.Awake collects the LevelButtons from this group's direct children, and a
        // tile's place in that list is added to the page's first level. The tiles must therefore
        // be created in slot order.
        var content = UINodes.Group(panel, "Content", Vector2.Zero).Transform;
        var tiles = new List<Button>(LevelSelect.ButtonsPerPage);
        for (int i = 0; i < LevelSelect.ButtonsPerPage; i++)
            tiles.Add(Tile(content, i));

        var previous = UINodes.Button(panel, "PreviousPageButton", "button_prev_page", new(200f, PageRowY), new(100f, 100f));
        var next = UINodes.Button(panel, "NextPageButton", "button_next_page", new(520f, PageRowY), new(100f, 100f));
        // The text is a placeholder: LevelSelect.Init writes over it, taking the page count from
        // mPageNumber.
        var page = UINodes.Label(panel, "PageLabel", new(360f, PageRowY + 4f), new(200f, 60f), 44f, "1 / 35", ScreenStyle.TextInk);

        var select = root.AddComponent<LevelSelect>();
        select.content = content;
        select.previosButton = previous;
        select.nextButton = next;
        select.pageTxt = page;
        previous.OnClick.AddListener(select.PreviosClick);
        next.OnClick.AddListener(select.NextClick);
        root.SetActive(false);
        return new Parts(root, back, select, tiles, page);
    }

    static Button Tile(Transform content, int slot)
    {
        // Slot 5 falls in column 5 % 4 = 1 and row 5 / 4 = 1, so it sits at x = 150 + 1 * 140 =
        // 290, y = 520.
        var place = new Vector2(FirstColumnX + slot % Columns * ColumnGap, sRowY[slot / Columns]);
        var button = UINodes.Button(content, "LevelButton " + (slot + 1), "level_button", place, TileSize);
        var level = button.AddComponent<LevelButton>();
        level.lockLvImg = "level_button_locked";
        level.unLockLvImg = "level_button";
        level.avatar = button.GetComponent<Image>();
        // The face is the tile's upper part, over its darker side.
        level.levelNumTxt = UINodes.Label(button.Transform, "Caption", new(0f, 6f), new(110f, 50f), 38f, "LV1", Color.White);
        level.lockStar = "star_small_locked";
        level.openStar = "star_small_off";
        for (int k = 0; k < 3; k++)
        {
            // k - 1 spreads the stars evenly about the tile's middle, at x = -40, 0 and 40; the
            // middle one hangs 6 lower, at y = -98.
            var slotPlace = new Vector2((k - 1) * StarGap, StarRowOffset + (k == 1 ? -6f : 0f));
            var star = UINodes.Picture(button.Transform, "Star " + (k + 1), "star_small_off", slotPlace, StarSize);
            UINodes.Picture(star.Transform, "Won", "star_small_on", Vector2.Zero, StarSize);
            level.stars.Add(star.GameObject);
        }
        // Attached once per tile, since paging changes the tile's level and not its listener.
        button.OnClick.AddListener(level.SelectedLevel);
        var mark = button.AddComponent<BestMark>();
        mark.button = level;
        mark.label = UINodes.Label(button.Transform, "BestMark", new(0f, BestMarkOffset), new(130f, 30f), 24f, "", ScreenStyle.BestInk);
        mark.label.GameObject.SetActive(false);
        return button;
    }
}
