/*
 * Checks how a screen point is resolved to a UI element and how pointer input becomes button
 * clicks. A test creates its EngineFixture before the UITestScreen, because the screen's objects
 * are made without being handed a context and are then looked up through the fixture's. The hit
 * tests ask UIRaycaster directly and run no frames. The gesture test feeds the input and runs
 * frames so that the event system does the work, and the last test calls Click itself.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Play spans x 260 to 460 and y 350 to 450 with its edges included, so 259 and 451 fall
    /// through to Panel. Panel ends at x 720, so 721 hits nothing and gives null.
    /// </summary>
    [Theory]
    [InlineData(360f, 400f, "Play")]
    [InlineData(260f, 350f, "Play")] // Lower left corner.
    [InlineData(460f, 450f, "Play")] // Upper right corner.
    [InlineData(259f, 400f, "Panel")]
    [InlineData(360f, 451f, "Panel")]
    [InlineData(500f, 400f, "Panel")] // Over the caption, which takes no presses.
    [InlineData(721f, 640f, null)]
    public void RaycastFindsTheTopmostTargetUnderThePoint(float x, float y, string? expected)
    {
        using var engine = new EngineFixture();
        _ = new UITestScreen();
        Assert.Equal(expected, UIRaycaster.Raycast(engine.Context, new Vector2(x, y))?.Name);
    }

    /// <summary>
    /// At scale 0.5 Play spans x 310 to 410, so 300 misses and 310 is on the edge. At scale 0 it
    /// has no area to hit, even at its centre. Turned by 90 degrees it spans x 310 to 410 and y 300
    /// to 500, so (360, 490) hits and (430, 400) does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 300f, 400f, "Panel")]
    [InlineData(0.5f, 0f, 310f, 400f, "Play")]
    [InlineData(0f, 0f, 360f, 400f, "Panel")]
    [InlineData(1f, 90f, 360f, 490f, "Play")]
    [InlineData(1f, 90f, 430f, 400f, "Panel")]
    public void PressesFollowTheButtonsScaleAndTurn(float scale, float degrees, float x, float y, string expected)
    {
        using var engine = new EngineFixture();
        var screen = new UITestScreen();
        screen.PlayButton.Transform.LocalScale = new Vector3(scale, scale, 1f);
        screen.PlayButton.Transform.LocalEulerZ = degrees;
        Assert.Equal(expected, UIRaycaster.Raycast(engine.Context, new Vector2(x, y))?.Name);
    }

    [Fact]
    public void HigherCanvasHiddenObjectsAndDisabledImagesDecideWhatIsHit()
    {
        using var engine = new EngineFixture();
        var screen = new UITestScreen();
        var point = new Vector2(360f, 400f);
        var popupCanvas = new GameObject("PopupCanvas").AddComponent<Canvas>();
        // The popup covers only x 335 to 385 and y 375 to 425, which leaves the corners of Play
        // uncovered.
        var popup = UITestScreen.Element("Popup", popupCanvas.Transform, point, new Vector2(50f, 50f));

        // The screen's canvas keeps its default order, so -1 puts the popup beneath it and 1 puts
        // it on top.
        popupCanvas.SortingOrder = -1;
        Assert.Equal("Play", UIRaycaster.Raycast(engine.Context, point)?.Name);
        popupCanvas.SortingOrder = 1;
        Assert.Equal("Popup", UIRaycaster.Raycast(engine.Context, point)?.Name);
        // The popup has an Image but no Button, so it takes the press and hides the button behind
        // it.
        Assert.False(UIRaycaster.IsOverInteractableButton(engine.Context, point));

        // A cover over the centre leaves a corner to tap; one over the whole button leaves nothing.
        Assert.True(UIRaycaster.TryGetTapPoint(screen.PlayButton, out var corner));
        Assert.Equal("Play", UIRaycaster.Raycast(engine.Context, corner)?.Name);
        // At 220x120 around the same centre the popup reaches 10 units past Play on every side.
        popup.GetComponent<UIRect>()!.Size = new Vector2(220f, 120f);
        Assert.False(UIRaycaster.TryGetTapPoint(screen.PlayButton, out _));

        // With the popup inactive the centre is free again, and the tap point is then exactly the
        // centre.
        popup.SetActive(false);
        Assert.True(UIRaycaster.IsOverInteractableButton(engine.Context, point));
        Assert.True(UIRaycaster.TryGetTapPoint(screen.PlayButton, out var tap));
        Assert.Equal(point, tap);
        // An image that is no raycast target lets the point through to Panel, and neither Panel
        // nor its canvas has a button.
        screen.PlayButton.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("Panel", UIRaycaster.Raycast(engine.Context, point)?.Name);
        Assert.Null(UIRaycaster.FindButton(engine.Context, point));
    }

    [Fact]
    public void PressesOnAChildReachTheButtonAboveIt()
    {
        using var engine = new EngineFixture();
        var screen = new UITestScreen();
        var icon = UITestScreen.Element("Icon", screen.PlayButton.Transform, new Vector2(400f, 400f), new Vector2(20f, 20f));
        Assert.Equal("Icon", UIRaycaster.Raycast(engine.Context, new Vector2(400f, 400f))?.Name);
        // The search starts at the object hit and climbs its parents, so Icon, which has no button
        // yet, leads to Play.
        Assert.Same(screen.PlayButton, UIRaycaster.FindButton(engine.Context, new Vector2(400f, 400f)));

        // A disabled button lets the press pass on to the next button up.
        var inner = icon.AddComponent<Button>();
        Assert.Same(inner, UIRaycaster.FindButton(engine.Context, new Vector2(400f, 400f)));
        inner.Enabled = false;
        Assert.Same(screen.PlayButton, UIRaycaster.FindButton(engine.Context, new Vector2(400f, 400f)));
    }

    /// <summary>
    /// The names must match the case labels of the test below exactly, since its switch has no
    /// default.
    /// </summary>
    public static TheoryData<string, int> Gestures => new()
    {
        { "tap in one frame", 1 },
        { "hold then release", 1 },
        { "press on, release off", 0 },
        { "press off, release on", 0 },
        { "release then press in one frame", 2 },
        { "tap while not interactable", 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void PressAndReleaseOverTheButtonClickItOnce(string gesture, int expectedClicks)
    {
        using var engine = new EngineFixture();
        var screen = new UITestScreen();
        var input = engine.Context.Input;
        var on = screen.PlayButton.GetComponent<UIRect>()!.ScreenCenter;
        // This point is still on Panel, so a press or release here lands on an element without a
        // button.
        var off = new Vector2(100f, 100f);
        engine.Host.RunFrame();
        switch (gesture)
        {
            case "tap in one frame":
                // Both events arrive before the frame runs, so the pointer is already up by then
                // and the press must still be noticed.
                input.FeedPointerDown(on);
                input.FeedPointerUp();
                engine.Host.RunFrame();
                break;
            case "hold then release":
                input.FeedPointerDown(on);
                engine.Host.RunFrames(5);
                // Holding alone does not click; the event system remembers the pressed button
                // until the release.
                Assert.Equal(0, screen.Clicks);
                Assert.Same(screen.PlayButton, engine.Context.FindObjectOfType<UIEventSystem>()!.PressedButton);
                input.FeedPointerUp();
                engine.Host.RunFrame();
                break;
            case "press on, release off":
                input.FeedPointerDown(on);
                engine.Host.RunFrame();
                // Move and release share a frame, so the release has to be judged at the new
                // position.
                input.FeedPointerMove(off);
                input.FeedPointerUp();
                engine.Host.RunFrame();
                break;
            case "press off, release on":
                input.FeedPointerDown(off);
                engine.Host.RunFrame();
                input.FeedPointerMove(on);
                input.FeedPointerUp();
                engine.Host.RunFrame();
                break;
            case "release then press in one frame":
                input.FeedPointerDown(on);
                engine.Host.RunFrame();
                // The release completes the first click, and the press after it in the same frame
                // starts a second one, which counts only when released.
                input.FeedPointerUp();
                input.FeedPointerDown(on);
                engine.Host.RunFrame();
                Assert.Equal(1, screen.Clicks);
                input.FeedPointerUp();
                engine.Host.RunFrame();
                break;
            case "tap while not interactable":
                screen.PlayButton.Interactable = false;
                input.FeedPointerDown(on);
                input.FeedPointerUp();
                engine.Host.RunFrame();
                break;
        }
        // The extra frames would expose a late or repeated click.
        engine.Host.RunFrames(3);
        Assert.Equal(expectedClicks, screen.Clicks);
    }

    [Fact]
    public void FailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var engine = new EngineFixture();
        var screen = new UITestScreen();
        var button = screen.PlayButton;
        // Drops the screen's own click counter, leaving just the three listeners added below.
        button.OnClick.RemoveAllListeners();
        var order = new List<string>();
        // Declared before it is assigned because the lambda refers to itself in order to be
        // removed.
        Action once = null!;
        // Removing itself while the event is being raised must not make the event skip the
        // listener after it.
        once = () => { order.Add("once"); button.OnClick.RemoveListener(once); };
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => order.Add("last"));

        Assert.True(button.Click());
        Assert.True(button.Click());
        // The first click runs both recording listeners and the second only "last", although the
        // throwing listener comes first each time.
        Assert.Equal(new[] { "once", "last", "last" }, order);
        Assert.Contains(engine.Captured.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Button.OnClick on 'Canvas/Panel/Play' failed"));

        // On an inactive object Click returns false and calls no listener, so the count stays at
        // 3.
        button.GameObject.SetActive(false);
        Assert.False(button.Click());
        Assert.Equal(3, order.Count);
    }
}
