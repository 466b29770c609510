using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The skin shop over the home screen. Owned skins show their picture and can be put on; locked ones show
/// their silhouette. A draw spends 200 coins: it flashes through the locked skins five times, then unlocks
/// and equips one of them at random. A video earns 50 coins. Ownership and the equipped skin live only in
/// the store; the shop redraws from it after every change.
/// </summary>
public sealed class ShopManager : Component
{
    const int FlashPasses = 5;
    const float PopScale = 1.1f;
    const float PopSeconds = 0.3f;
    const float SettleSeconds = 0.1f;
    const float CloseGrowSeconds = 0.1f;
    const float CloseShrinkSeconds = 0.25f;
    const float CloseScale = 0.5f;

    static readonly WaitForSeconds sFlash = new(0.1f);

    public List<string> sprLst = new();
    public List<Button> buttonLst = new();
    public GameObject? content;
    public Button? purchaseBtn;
    public string selectSpr = "";
    public string unSelectSpr = "";
    public string[] unknowPlayerSpr = [];
    public string randomSpr = "";
    public TextLabel? coinTxt;
    public TextLabel? coinInHomeTxt;
    public Transform? startCoin;
    public Transform? coinTrs;
    public GameObject? coin;
    public PopupManager? popup;
    public const string mKey = "shop_item_";
    public int mPrice = 200;
    public int mReward = 50;

    bool mStarted;
    // The draw under way, if any: a press meanwhile is ignored, and closing the shop ends it unpaid.
    Coroutine? mDraw;
    bool mClosing;
    readonly List<int> mCandidates = new();
    Action mOfferCoins = null!;
    Action mSpawnCoin = null!;
    Action mHide = null!;

    IPreferenceStore Store => Engine.Preferences;

    static SoundController? Sounds => SoundController.Instance;

    /// <summary>Whether a draw is flashing.</summary>
    public bool IsDrawing => mDraw != null;

    /// <summary>The ownership key of a skin: "shop_item_" and its index.</summary>
    public static string ItemKey(int skin) => mKey + skin.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        mSpawnCoin = SpawnCoin;
        mOfferCoins = () => popup?.OnShow(mReward, mSpawnCoin);
        mHide = Hide;
    }

    protected override void OnEnable()
    {
        mClosing = false;
        if (content != null)
        {
            var t = content.Transform;
            Engine.Tweens.Kill(t);
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(new Vector3(PopScale, PopScale, 0f), PopSeconds).Then(t.ScaleTo(new Vector3(1f, 1f, 0f), SettleSeconds));
        }
        InitUI();
        if (!mStarted)
        {
            mStarted = true;
            UpdateKey(0);
        }
    }

    // Hidden routines are stopped by the engine; the draw they carried never paid.
    protected override void OnDisable() => mDraw = null;

    /// <summary>Redraws the frames, pictures, balances and the purchase control from the store.</summary>
    public void InitUI()
    {
        int skin = Store.GetInt(Data.GAME_SKIN);
        int coins = Store.GetInt(Data.GAME_COIN);
        string text = coins.ToString(CultureInfo.InvariantCulture);
        if (coinTxt != null)
            coinTxt.Text = text;
        if (coinInHomeTxt != null)
            coinInHomeTxt.Text = text;
        int locked = 0;
        for (int k = 0; k < buttonLst.Count; k++)
        {
            SetFrame(k, unSelectSpr);
            bool owned = Store.HasKey(ItemKey(k));
            var picture = Picture(k);
            if (picture != null)
                picture.Sprite = owned ? sprLst[k] : unknowPlayerSpr[k];
            if (!owned)
                locked++;
        }
        if (skin >= 0 && skin < buttonLst.Count)
            SetFrame(skin, selectSpr);
        if (purchaseBtn != null)
            purchaseBtn.Interactable = locked >= 1 && coins >= mPrice;
    }

    /// <summary>Makes a skin owned, then redraws.</summary>
    public void UpdateKey(int value)
    {
        Progress.SetIfAbsent(Store, ItemKey(value), 1);
        InitUI();
    }

    /// <summary>A skin button was pressed: an owned skin is put on, a locked one only clicks.</summary>
    public void ItemClick(GameObject obj)
    {
        Sounds?.SoundButtonClick();
        int k = SiblingIndex(obj);
        if (k < 0 || !Store.HasKey(ItemKey(k)))
            return;
        Store.SetInt(Data.GAME_SKIN, k);
        InitUI();
    }

    /// <summary>
    /// The purchase control: starts a draw. A press while one flashes is ignored, and so is one the balance
    /// or the locked skins no longer allow, whatever the control showed.
    /// </summary>
    public void UnlockRandom()
    {
        Sounds?.SoundButtonClick();
        if (mDraw != null || mClosing || Store.GetInt(Data.GAME_COIN) < mPrice)
            return;
        int t = Engine.Random.Range(0, buttonLst.Count);
        mCandidates.Clear();
        for (int k = 0; k < buttonLst.Count; k++)
        {
            if (!Store.HasKey(ItemKey(k)))
                mCandidates.Add(k);
        }
        if (mCandidates.Count == 0)
            return;
        Engine.Log.Info($"Skin draw over {mCandidates.Count} locked skin(s)");
        mDraw = StartCoroutine(IE_Random(t));
    }

    public IEnumerator IE_Random(int t)
    {
        for (int pass = 0; pass < FlashPasses; pass++)
        {
            for (int i = 0; i < mCandidates.Count; i++)
            {
                int k = mCandidates[i];
                SoundController.PlaySoundEffect(Sounds?.RandomSkin);
                SetFrame(k, randomSpr);
                yield return sFlash;
                SetFrame(k, unSelectSpr);
            }
        }
        // Each locked skin is equally likely: an owned one is drawn again. A store cleared of every lock
        // meanwhile (an edited store) ends the draw unpaid.
        if (CountLocked() == 0)
        {
            mDraw = null;
            InitUI();
            yield break;
        }
        while (Store.HasKey(ItemKey(t)))
            t = Engine.Random.Range(0, buttonLst.Count);
        bool paid = false;
        // The coins, the skin and wearing it are one change: a crash leaves all of it or none.
        Store.Batch(() =>
        {
            if (!Progress.TrySpend(Store, mPrice))
                return;
            Store.SetInt(ItemKey(t), 1);
            Store.SetInt(Data.GAME_SKIN, t);
            paid = true;
        });
        mDraw = null;
        if (paid)
        {
            Engine.Log.Info($"Skin {t} won for {mPrice} coins");
            popup?.ShowContent3(sprLst[t]);
            SoundController.PlaySoundEffect(Sounds?.GetIems);
        }
        InitUI();
    }

    /// <summary>The shop's video: once watched, the popup offers 50 coins, which fly in when claimed.</summary>
    public void WatchVideoClick()
    {
        Sounds?.SoundButtonClick();
        AdsManager.Instance?.ShowRewardAds(mOfferCoins, null);
    }

    /// <summary>The claim of the video's coins: granted only while the shop is open.</summary>
    public void SpawnCoin()
    {
        if (GameObject.ActiveInHierarchy)
            StartCoroutine(IE_SpawnCoin());
    }

    public IEnumerator IE_SpawnCoin()
    {
        Progress.AddCoins(Store, mReward);
        yield return CoinFlight.Run(this, coin, startCoin, coinTrs, null, 0, 0);
        InitUI();
    }

    /// <summary>Closes the shop (a draw under way ends unpaid) and brings the home screen's dog back.</summary>
    public void HideShopClick()
    {
        Sounds?.SoundButtonClick();
        if (mClosing)
            return;
        mClosing = true;
        if (mDraw != null)
        {
            StopCoroutine(mDraw);
            mDraw = null;
            InitUI();
        }
        if (content == null)
        {
            Hide();
            return;
        }
        var t = content.Transform;
        Engine.Tweens.Kill(t);
        t.ScaleTo(new Vector3(PopScale, PopScale, 0f), CloseGrowSeconds)
            .Then(t.ScaleTo(new Vector3(CloseScale, CloseScale, 0f), CloseShrinkSeconds))
            .OnComplete(mHide);
    }

    void Hide()
    {
        GameObject.SetActive(false);
        UINavigation.Instance?.ShowSkeleton();
    }

    int CountLocked()
    {
        int locked = 0;
        for (int k = 0; k < buttonLst.Count; k++)
        {
            if (!Store.HasKey(ItemKey(k)))
                locked++;
        }
        return locked;
    }

    void SetFrame(int skin, string sprite)
    {
        var frame = buttonLst[skin].GetComponent<Image>();
        if (frame != null)
            frame.Sprite = sprite;
    }

    Image? Picture(int skin)
    {
        var t = buttonLst[skin].Transform;
        return t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<Image>() : null;
    }

    static int SiblingIndex(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent == null)
            return -1;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == obj.Transform)
                return i;
        }
        return -1;
    }
}
