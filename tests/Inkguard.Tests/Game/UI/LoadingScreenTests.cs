/*
 * Runs the loading screen headless and records the bar's fill before each frame until the game
 * scene's manager exists. Reading i is thus the fill after i frames, which lets the test check
 * every step and the moment of the switch.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Game.UI;

public sealed class LoadingScreenTests
{
    [Fact]
    public void TheBarFillsAStepAFrameAndIsFullWhenTheGameSceneLoads()
    {
        var options = new EngineOptions { ContentRoot = GameFixture.Content };
        using var host = new HeadlessHost(options, GameBoot.InstallWithLoadingScreen);
        var bar = host.Context.FindObjectOfType<LoadingScene>()!.loadingImg!;
        var fills = new List<float>();
        // The limit of 1000 readings ends the loop if the game scene never loads; the count below
        // then fails.
        while (host.Context.FindObjectOfType<GameManager>() == null && fills.Count < 1000)
        {
            fills.Add(bar.FillAmount);
            host.RunFrame();
        }

        // One step of 0.002 a frame, never held back, and full on the last frame of the loading screen.
        Assert.Equal(LoadingScene.Steps + 1, fills.Count);
        for (int i = 1; i < fills.Count - 1; i++)
            Assert.Equal(i * 0.002f, fills[i], 4);
        // The last reading is full, and the frame run after it is the one that brings in the game
        // scene.
        Assert.Equal(1f, fills[^1]);
        host.RunFrame();
        Assert.True(UINavigation.Instance!.homePanel!.ActiveSelf);
        Assert.Null(host.Context.FindObjectOfType<LoadingScene>());
    }
}
