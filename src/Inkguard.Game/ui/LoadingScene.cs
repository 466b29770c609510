using System.Collections;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The loading screen that opens the app: its bar fills in 500 short steps, then the game scene loads.</summary>
public sealed class LoadingScene : Component
{
    public const int Steps = 500;
    const float StepFill = 0.002f;
    static readonly WaitForSeconds sStep = new(0.01f);

    public Image? loadingImg;

    protected override void Start() => StartCoroutine(IE_Load());

    IEnumerator IE_Load()
    {
        SetFill(0f);
        for (int i = 1; i <= Steps; i++)
        {
            // Counted, not summed, so the bar ends exactly full.
            SetFill(i == Steps ? 1f : i * StepFill);
            yield return sStep;
        }
        Engine.Scenes.LoadScene(GameScene.Index);
    }

    void SetFill(float fill)
    {
        if (loadingImg != null)
            loadingImg.FillAmount = fill;
    }
}
