/*
 * Lays out the ad test strip and connects its three buttons to a ThirdPartyDemo component, which
 * does the asking. Build leaves the panel hidden and gives the component a reference to it.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>The ad test panel: a strip of three buttons along the top that ask for each kind of ad. Hidden until F9 or --dev.</summary>
public static class ThirdPartyDemoPanel
{
    public const int SortingOrder = 90;
    static readonly Vector2 ButtonSize = new(210f, 90f);
    static readonly Color StripTint = new(0.08f, 0.06f, 0.12f, 0.75f);

    public sealed record Parts(GameObject Root, ThirdPartyDemo Demo, Button Test, Button Inter, Button Reward);

    public static Parts Build(Transform canvas)
    {
        // Sits on the canvas's object, not on the panel, so hiding the panel does not switch off
        // the component that holds it.
        var demo = canvas.GameObject.AddComponent<ThirdPartyDemo>();
        var root = UINodes.Panel(canvas, "ThirdPartyDemo");
        var strip = UINodes.Picture(root.Transform, "Strip", "white", new(360f, 1060f), new(720f, 170f));
        strip.Color = StripTint;
        strip.RaycastTarget = true;
        UINodes.Label(strip.Transform, "Title", new(0f, 56f), new(600f, 36f), 28f, "AD TEST PANEL (F9)", Color.White);
        // Centres 235 apart with buttons 210 wide leave gaps of 25, and the row spans -340 to 340
        // inside the strip's 720.
        var test = UINodes.TextButton(strip.Transform, "AdTestButton", "button_wide_blue", new(-235f, -18f), ButtonSize, "TEST", 36f);
        var inter = UINodes.TextButton(strip.Transform, "AdInterButton", "button_wide_orange", new(0f, -18f), ButtonSize, "INTER", 36f);
        var reward = UINodes.TextButton(strip.Transform, "AdRewardButton", "button_wide_green", new(235f, -18f), ButtonSize, "REWARD", 36f);
        test.OnClick.AddListener(demo.OnClickTest);
        inter.OnClick.AddListener(demo.OnClickInter);
        reward.OnClick.AddListener(demo.OnClickReward);
        demo.panel = root;
        root.SetActive(false);
        return new Parts(root, demo, test, inter, reward);
    }
}
