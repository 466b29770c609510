/*
 * Assembles the result screen as one hidden tree and fills in the ResultUIMananger component on
 * its root. Build lays out the card, coin counter and buttons, while BuildWin and BuildLose each
 * make one group at the card's centre and store the stars and dog they create in that component.
 * Its Init later shows one of the two groups. Only the bonus button gets its listener here; the
 * other buttons are returned in Parts for the caller to connect.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The result screen over the dimmed play screen: a card with the win content (rays, three star slots and
/// the happy dog) or the lose content (the crying dog), the coin balance and the bonus button, and under the
/// card the home, replay and next (or skip) buttons.
/// </summary>
public static class ResultPanel
{
    /// <summary>
    /// In canvas pixels, since the backdrop's corner lies at the canvas origin. The win and lose
    /// groups sit on this point, so positions inside them are offsets from it.
    /// </summary>
    static readonly Vector2 CardCentre = new(360f, 660f);
    static readonly Vector2 StarSize = new(130f, 130f);
    /// <summary>
    /// In canvas pixels, left to right. BuildWin subtracts CardCentre, so the first becomes (-145,
    /// 182) and the middle one (0, 218).
    /// </summary>
    static readonly Vector2[] sStarPlaces = { new(215f, 842f), new(360f, 878f), new(505f, 842f) };
    const float ButtonRowY = 196f;
    static readonly Vector2 BonusSize = new(340f, 116f);
    static readonly Vector2 OuchAnchor = new(-110f, -380f);
    static readonly Vector2 NewBestPlace = new(170f, 60f);
    static readonly Vector2 WatchSize = new(300f, 84f);
    const float WatchRowY = 70f;

    public sealed record Parts(
        GameObject Root,
        ResultUIMananger Result,
        Button HomeButton,
        Button ReplayButton,
        Button NextButton,
        Button SkipLevelButton,
        Button BonusButton,
        Button WatchAgainButton);

    public static Parts Build(Transform canvas)
    {
        var root = ScreenStyle.Backdrop(canvas, "ResultPanel").GameObject;
        var panel = root.Transform;
        UINodes.Picture(panel, "Card", "panel", CardCentre, SpriteSizes.Of("panel"));

        var result = root.AddComponent<ResultUIMananger>();
        result.winPanel = BuildWin(panel, result);
        result.losePanel = BuildLose(panel, result);

        var (coins, coin) = ScreenStyle.CoinCounter(panel, "CoinCounter", new(360f, 452f));
        result.coinTxt = coins;
        // Bonus coins fly from startPos, the bonus button, to endPos, the coin picture in the
        // counter.
        result.endPos = coin.Transform;
        var bonus = UINodes.TextButton(panel, "BonusButton", "button_wide_green", new(360f, 350f), BonusSize, "BONUS", 44f);
        UINodes.Picture(bonus.Transform, "Video", "icon_video", new(-118f, 6f), new(56f, 42f));
        bonus.OnClick.AddListener(result.VitLotClick);
        result.startPos = bonus.Transform;
        result.coin = ScreenStyle.CoinTemplate();

        var home = UINodes.Button(panel, "HomeButton", "button_home", new(190f, ButtonRowY), ScreenStyle.RoundButton);
        var replay = UINodes.Button(panel, "ReplayButton", "button_replay", new(360f, ButtonRowY), ScreenStyle.RoundButton);
        replay.AddComponent<ReplayButtonAnimation>();
        var next = UINodes.Button(panel, "NextButton", "button_next", new(530f, ButtonRowY), ScreenStyle.RoundButton);
        next.AddComponent<NextButtonAnimation>();
        // Takes the same place as the next button, so the two cover each other if both are active;
        // nothing here chooses between them.
        var skip = UINodes.Button(panel, "SkipLevelButton", "button_skip", new(530f, ButtonRowY), ScreenStyle.RoundButton);
        skip.AddComponent<SkipButtonOnResultAnimation>();

        // Under the buttons: the attempt just decided, played again.
        var watch = UINodes.TextButton(panel, "WatchAgainButton", "button_wide_blue", new(360f, WatchRowY), WatchSize, "WATCH AGAIN", 34f);

        root.SetActive(false);
        return new Parts(root, result, home, replay, next, skip, bonus, watch);
    }

    static GameObject BuildWin(Transform panel, ResultUIMananger result)
    {
        var win = UINodes.Group(panel, "WinPanel", CardCentre);
        var content = win.Transform;
        ScreenStyle.Ribbon(content, "Ribbon", new(0f, 372f), 520f, "LEVEL CLEAR!", 52f);
        var rays = UINodes.Picture(content, "Rays", "rays", sStarPlaces[1] - CardCentre, new(520f, 520f));
        rays.AddComponent<Spin>();
        foreach (var place in sStarPlaces)
        {
            var slot = UINodes.Picture(content, "StarSlot", "star_big_off", place - CardCentre, StarSize);
            // The lit star must stay the slot's first child: ResultUIMananger finds it with
            // GetChild(0) to hide it and pop it in, while the unlit slot stays visible.
            UINodes.Picture(slot.Transform, "Star", "star_big_on", Vector2.Zero, StarSize);
            // List order is the order in which the stars pop in, so it has to follow the places
            // from left to right.
            result.starsObj.Add(slot.GameObject);
        }
        result.dogWin = DogFigure.Create(content, "DogWin", new(0f, -150f), 250f, DogFigure.Idle);
        var badge = UINodes.Label(content, "NewBest", NewBestPlace, new(300f, 60f), 46f, "NEW BEST!", ScreenStyle.BestInk);
        badge.Transform.LocalEulerZ = -8f;
        win.AddComponent<NewBestBadge>().badge = badge.GameObject;
        return win;
    }

    static GameObject BuildLose(Transform panel, ResultUIMananger result)
    {
        var lose = UINodes.Group(panel, "LosePanel", CardCentre);
        var content = lose.Transform;
        ScreenStyle.Ribbon(content, "Ribbon", new(0f, 372f), 520f, "OH NO!", 56f);
        result.dogLose = DogFigure.Create(content, "DogLose", new(0f, -130f), 300f, DogFigure.Lose);
        // The label's own place is fixed; its anchor puts it by the dog's head.
        var anchor = UINodes.Group(content, "OuchAnchor", OuchAnchor).Transform;
        // Placed relative to the anchor, so changing OuchAnchor moves the label while
        // OuchTextAnimation.Place stays as it is.
        var ouch = UINodes.Label(anchor, "OuchText", OuchTextAnimation.Place, new(220f, 80f), 64f, "OUCH!", new Color(0.91f, 0.29f, 0.22f));
        ouch.Transform.LocalEulerZ = 12f;
        lose.AddComponent<OuchTextAnimation>().ouchObj = ouch.GameObject;
        return lose;
    }
}
