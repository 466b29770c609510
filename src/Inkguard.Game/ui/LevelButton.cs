/*
 * Fills one level tile from the values Init is given, and passes a press on to UINavigation with
 * the tile's level. Init can be run again to give the tile another level.
 */
using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>One level's button on the selection page: its caption, open or locked face and three star slots.</summary>
public sealed class LevelButton : Component
{
    public string lockLvImg = "";
    public string unLockLvImg = "";
    public Image? avatar;
    public TextLabel? levelNumTxt;
    public List<GameObject> stars = new();
    public string lockStar = "";
    public string openStar = "";
    /// <summary>
    /// Counted from zero, so level 0 reads "LV1"; BestMark watches this value to know when to
    /// refresh.
    /// </summary>
    public int level;
    public LevelSelect? levelSelect;

    public void Init(LevelSelect owner, int level, bool isUnlock, int star)
    {
        this.level = level;
        levelSelect = owner;
        if (levelNumTxt != null)
            levelNumTxt.Text = "LV" + (level + 1).ToString(CultureInfo.InvariantCulture);
        // The stars follow this number alone, not isUnlock, so a locked level must be passed as
        // -1.
        SetupStar(star);
        var button = GetComponent<Button>();
        if (button != null)
            button.Interactable = isUnlock;
        if (avatar != null)
            avatar.Sprite = isUnlock ? unLockLvImg : lockLvImg;
    }

    /// <summary>Locked (-1): grey slots; otherwise open slots, the first <paramref name="star"/> of them filled.</summary>
    public void SetupStar(int star)
    {
        for (int k = 0; k < stars.Count; k++)
        {
            var slot = stars[k];
            var image = slot.GetComponent<Image>();
            if (image != null)
                image.Sprite = star == -1 ? lockStar : openStar;
            // With star 2 and three slots, the first two fill and the third stays empty; 0 leaves
            // open slots unfilled.
            if (slot.Transform.ChildCount > 0)
                slot.Transform.GetChild(0).GameObject.SetActive(star != -1 && star >= k + 1);
        }
    }

    public void SelectedLevel()
    {
        SoundController.Instance?.SoundButtonClick();
        UINavigation.Instance?.LevelSelected(level);
    }
}
