using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The play button breathes for as long as it lives: it swells to 1.05 at full brightness, dims to 0.8
/// and shrinks to 0.85, and starts again.
/// </summary>
public sealed class PlayButtonAnimation : Component
{
    const float SwellSeconds = 0.2f;
    const float ShrinkSeconds = 0.4f;
    const float DimBrightness = 0.8f;
    const int Steps = 10;
    static readonly Vector3 sSwell = new(1.05f, 1.05f, 0f);
    static readonly Vector3 sShrink = new(0.85f, 0.85f, 0f);
    static readonly WaitForSeconds sStep = new(0.02f);
    static readonly WaitForSeconds sHold = new(0.5f);
    static readonly WaitForSeconds sShrinkTime = new(1f);

    Image? mImage;
    Action mDimmed = null!;

    protected override void Awake()
    {
        mImage = GetComponent<Image>();
        mDimmed = () => SetBrightness(DimBrightness);
    }

    // Hiding the home screen stops the cycle: each showing starts it afresh, so the button never stands still.
    protected override void OnEnable()
    {
        Engine.Tweens.Kill(Transform);
        StartCoroutine(IE_Breathe());
    }

    IEnumerator IE_Breathe()
    {
        while (true)
        {
            Transform.ScaleTo(sSwell, SwellSeconds);
            float b = 1f;
            SetBrightness(b);
            for (int i = 0; i < Steps; i++)
                yield return sStep;
            yield return sHold;
            float d = (b - DimBrightness) / Steps;
            for (int i = 0; i < Steps; i++)
            {
                b -= d;
                SetBrightness(b);
                yield return sStep;
            }
            Transform.ScaleTo(sShrink, ShrinkSeconds).OnComplete(mDimmed);
            yield return sShrinkTime;
        }
    }

    void SetBrightness(float b)
    {
        if (mImage != null)
            mImage.Color = new Color(b, b, b, 1f);
    }
}
