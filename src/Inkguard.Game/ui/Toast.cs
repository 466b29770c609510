using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A short line at the foot of the view that says what just happened ("Screenshot saved: ..."), then fades.
/// It counts real time, so it also goes away while play is paused.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 2.5f;
    const float FadeSeconds = 0.4f;

    static readonly RunLocal<Toast?> sInstance = new();

    public static Toast? Instance
    {
        get => sInstance.Value;
        private set => sInstance.Value = value;
    }

    public Image? pill;
    public TextLabel? label;

    float mLeft;

    protected override bool RunsInBackground => true;

    protected override void Awake()
    {
        Instance ??= this;
        SetShown(0f);
    }

    /// <summary>Shows the line for <see cref="ShowSeconds"/>, replacing one shown.</summary>
    public void Show(string text)
    {
        if (label != null)
            label.Text = text;
        mLeft = ShowSeconds;
        SetShown(1f);
    }

    public string Text => label?.Text ?? "";

    public bool IsShown => mLeft > 0f;

    protected override void Update()
    {
        if (mLeft <= 0f)
            return;
        mLeft -= Time.RealDeltaTime;
        SetShown(Math.Clamp(mLeft / FadeSeconds, 0f, 1f));
    }

    void SetShown(float alpha)
    {
        pill?.GameObject.SetActive(alpha > 0f);
        if (pill != null)
            pill.Color = ScreenStyle.BackdropTint with { A = ScreenStyle.BackdropTint.A * alpha + 0.25f * alpha };
        if (label != null)
            label.Color = Color.White with { A = alpha };
    }
}
