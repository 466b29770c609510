using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Places the service managers in the game scene, so that the interval timer and the analytics start with
/// the game, and builds the canvases of the ad overlay and the ad test panel.
/// </summary>
public static class GameServices
{
    public static void Build()
    {
        // The wrapper starts the network when created and reaches the others then: it comes last.
        new GameObject("RemoteSettings").AddComponent<RemoteSettings>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        new GameObject("AdNetworkManager").AddComponent<AdNetworkManager>();

        var demoCanvas = UINodes.Canvas("AdTestCanvas");
        demoCanvas.GameObject.GetComponent<Canvas>()!.SortingOrder = ThirdPartyDemoPanel.SortingOrder;
        ThirdPartyDemoPanel.Build(demoCanvas);

        var adCanvas = UINodes.Canvas("AdCanvas");
        adCanvas.GameObject.GetComponent<Canvas>()!.SortingOrder = AdOverlayPanel.SortingOrder;
        adCanvas.GameObject.SetActive(false);
        var overlay = adCanvas.GameObject.AddComponent<AdOverlay>();
        overlay.parts = AdOverlayPanel.Build(adCanvas);
        adCanvas.GameObject.SetActive(true);
    }

    /// <summary>Shows the ad test panel (the developer's --dev).</summary>
    public static void OpenTestPanel(EngineContext context)
    {
        if (context.FindObjectOfType<ThirdPartyDemo>()?.panel is { } panel)
            panel.SetActive(true);
    }
}
