using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The level selection's page controller: 8 buttons a page over 35 pages, each filled from the stored
/// stars every time the panel shows or the page changes. The page is kept while the app runs.
/// </summary>
public sealed class LevelSelect : Component
{
    public const int ButtonsPerPage = 8;

    public Transform? content;
    public Button? previosButton;
    public Button? nextButton;
    public List<LevelButton> lvButton = new();
    public int mPageIndex;
    public int mPageNumber = 35;

    /// <summary>Shows "page / pages", when the panel has such a label.</summary>
    public TextLabel? pageTxt;

    IPreferenceStore Store => Engine.Preferences;

    protected override void Awake()
    {
        lvButton.Clear();
        mPageIndex = 0;
        if (content != null)
        {
            for (int i = 0; i < content.ChildCount; i++)
            {
                var button = content.GetChild(i).GameObject.GetComponent<LevelButton>();
                if (button != null)
                    lvButton.Add(button);
            }
        }
        // The first level is always open.
        Progress.SetIfAbsent(Store, Progress.LevelKey(0), 0);
    }

    protected override void OnEnable() => Init(mPageIndex);

    /// <summary>Fills every button of the page and sets the two page controls.</summary>
    public void Init(int indexPage)
    {
        if (nextButton != null)
            nextButton.Interactable = indexPage < mPageNumber - 1;
        if (previosButton != null)
            previosButton.Interactable = indexPage != 0;
        if (pageTxt != null)
            pageTxt.Text = (indexPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + mPageNumber.ToString(CultureInfo.InvariantCulture);
        bool testMode = UINavigation.Instance?.IstestMode == true;
        for (int i = 0; i < lvButton.Count; i++)
        {
            int level = indexPage * ButtonsPerPage + i;
            if (Store.HasKey(Progress.LevelKey(level)))
                lvButton[i].Init(this, level, true, Progress.ReadStars(Store, level, Engine.Log));
            else if (testMode)
                lvButton[i].Init(this, level, true, 0);
            else
                lvButton[i].Init(this, level, false, -1);
        }
    }

    public void CallInit() => Init(mPageIndex);

    public void NextClick()
    {
        SoundController.Instance?.SoundButtonClick();
        if (mPageIndex + 1 <= mPageNumber - 1)
            mPageIndex++;
        Init(mPageIndex);
    }

    public void PreviosClick()
    {
        SoundController.Instance?.SoundButtonClick();
        if (mPageIndex - 1 >= 0)
            mPageIndex--;
        Init(mPageIndex);
    }
}
