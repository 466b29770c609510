using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A fan: once the line is finished it blows its bodies and the drawn line with a fixed force, under a looping gust.</summary>
public sealed class FanController : Component
{
    const float GustStartY = 1f;
    const float GustEndY = 5f;
    const float GustSeconds = 0.7f;
    const int FadeSteps = 10;
    const float FadeStepAlpha = 0.1f;
    const float FadeStepSeconds = 0.05f;

    public List<Rigidbody2D> playerRigLst = new();
    public LevelController? lvController;
    public Vector2 force;
    public GameObject? wind;
    public bool mIsDrawComplete;

    static readonly WaitForSeconds sFadeStep = new(FadeStepSeconds);

    Action mLoopWind = null!;

    protected override void Awake()
    {
        wind?.SetActive(false);
        mIsDrawComplete = false;
        mLoopWind = LoopWind;
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
        {
            lvController.OnDrawComplete += () =>
            {
                mIsDrawComplete = true;
                LoopWind();
            };
        }
    }

    /// <summary>(Re)starts one gust: the wind rises from the fan and fades out.</summary>
    public void LoopWind()
    {
        if (wind == null)
            return;
        wind.SetActive(true);
        wind.Transform.LocalPosition = new Vector3(0f, GustStartY, 0f);
        wind.Transform.LocalMoveYTo(GustEndY, GustSeconds).OnComplete(mLoopWind);
        StopAllCoroutines();
        StartCoroutine(IE_FadeWind());
    }

    IEnumerator IE_FadeWind()
    {
        var picture = wind?.GetComponent<SpriteRenderer>();
        float alpha = 1f;
        for (int i = 0; i < FadeSteps; i++)
        {
            alpha -= FadeStepAlpha;
            if (picture != null)
                picture.Color = new Color(1f, 1f, 1f, alpha);
            yield return sFadeStep;
        }
    }

    protected override void Update()
    {
        if (!mIsDrawComplete)
            return;
        for (int i = 0; i < playerRigLst.Count; i++)
            playerRigLst[i].AddForce(force);
        // A stroke removed at release leaves no line to blow.
        var line = GameManager.Instance?._drawObj;
        line?.GetComponent<Rigidbody2D>()?.AddForce(force);
    }
}
