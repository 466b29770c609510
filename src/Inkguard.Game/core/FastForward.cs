using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Double speed for the countdown: once the line is finished and while the level is in play, holding Space
/// or switching on the play screen's fast button makes the host run two whole frames of game logic for each
/// frame it shows, so every rule and timer goes exactly as at normal speed. Sits beside the game manager.
/// </summary>
public sealed class FastForward : Component
{
    public const string Key = "Space";
    const string ButtonSprite = "button_fast";
    const string ButtonOnSprite = "button_fast_on";

    public Button? button;

    bool mSwitchedOn;
    bool mShown;
    bool mOn;

    /// <summary>True while the countdown runs at double speed.</summary>
    public bool IsOn => mOn;

    protected override void Update()
    {
        var manager = GameManager.Instance;
        bool counting = manager != null && manager._isDrawnCompleted && manager.gameStage == GameStage.playing
            && manager._currentLevel != null && UINavigation.Instance?.IsInHome != false;
        if (!counting)
            mSwitchedOn = false;
        bool on = counting && (mSwitchedOn || Engine.Input.IsKeyHeld(Key));
        if (counting != mShown && button != null)
        {
            mShown = counting;
            button.GameObject.SetActive(counting);
        }
        if (on != mOn)
        {
            mOn = on;
            if (button?.GetComponent<Image>() is { } image)
                image.Sprite = on ? ButtonOnSprite : ButtonSprite;
        }
        Engine.FramesPerShownFrame = on ? 2 : 1;
    }

    protected override void OnDisable() => Engine.FramesPerShownFrame = 1;

    /// <summary>The play screen's fast button: double speed on, or off again, for this countdown.</summary>
    public void FastClick()
    {
        SoundController.Instance?.SoundButtonClick();
        mSwitchedOn = !mSwitchedOn;
    }
}
