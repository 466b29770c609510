using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The rating popup: five stars; the fifth sends the player to the game's store page, any other shows a
/// thank-you. A tap on the background closes it once a star was chosen, not before.
/// </summary>
public sealed class RateNav : Component
{
    public const string StorePage = "market://details?id=" + EngineContext.PackageIdentifier;

    const int LastStar = 4;
    const float StartScale = 0.5f;
    const float PopScale = 1.1f;
    const float PopSeconds = 0.3f;
    const float SettleSeconds = 0.1f;
    const float CloseSeconds = 0.15f;

    static readonly Color Unlit = new(1f, 1f, 1f, 0f);
    static readonly Color Lit = new(1f, 1f, 1f, 1f);

    public List<Image> starLst = new();
    public GameObject? content;
    public GameObject? thanksText;
    public bool mCanExit;

    Action mHide = null!;

    static SoundController? Sounds => SoundController.Instance;

    protected override void Awake() => mHide = () => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        mCanExit = false;
        thanksText?.SetActive(false);
        for (int i = 0; i < starLst.Count; i++)
            starLst[i].Color = Unlit;
        if (content == null)
            return;
        var t = content.Transform;
        Engine.Tweens.Kill(t);
        t.LocalScale = new Vector3(StartScale);
        t.ScaleTo(new Vector3(PopScale, PopScale, 0f), PopSeconds)
            .Then(t.ScaleTo(new Vector3(1f, 1f, 0f), SettleSeconds));
    }

    /// <summary>Lights stars 0 to <paramref name="index"/>; the fifth opens the store page.</summary>
    public void RateClick(int index)
    {
        SoundController.PlaySoundEffect(Sounds?.ClickDefaultButton);
        mCanExit = true;
        for (int i = 0; i < starLst.Count; i++)
            starLst[i].Color = i <= index ? Lit : Unlit;
        if (index == LastStar)
        {
            // Coming back from the store page is no reason for an ad.
            if (AdsManager.Instance is { } ads)
                ads._isRating = true;
            Engine.Platform.UrlOpener.Open(StorePage);
            Engine.Preferences.SetInt(Data.SHOW_RATE, 1);
        }
        else
        {
            thanksText?.SetActive(true);
        }
    }

    /// <summary>A tap on the popup's background: closes it once a star was chosen.</summary>
    public void BackgroundClick()
    {
        if (mCanExit)
            Exit();
    }

    public void Exit()
    {
        mCanExit = false;
        SoundController.PlaySoundEffect(Sounds?.ClickDefaultButton);
        if (content == null)
        {
            mHide();
            return;
        }
        var t = content.Transform;
        Engine.Tweens.Kill(t);
        t.ScaleTo(new Vector3(StartScale, StartScale, 0f), CloseSeconds).OnComplete(mHide);
    }
}
