using System.Diagnostics;
using System.Text;
using Inkguard.Engine;
using Inkguard.Tests.Engine.Storage;
using Inkguard.Tests.Game.Core;

namespace Inkguard.Tests.Desktop;

// Headless games killed (SIGKILL) at random moments of the shop's draws and coin flights, each on a
// fresh install. However a kill lands, the store must open without a word and hold whole draws only:
// 200 coins fewer for every skin won, and a worn skin that is owned.
public sealed class ShopKillTests
{
    const int Kills = 24;
    const int Workers = 4;
    const int StartCoins = 10_000;
    // Each draw logs its start and its prize: eight moments a run, whatever the machine's speed.
    const int DrawMoments = 8;
    const int MaxKillDelayMilliseconds = 30;

    // The shop opens, four draws take every locked skin, and a shop video pays between them.
    // The loading screen goes first. Then the game waits to be killed: the word that a draw began reaches
    // the test late on a busy machine, and a run that ended first would have been killed at no moment.
    const string Script = """
        wait 6
        pref set game_coin 10000
        rewarded watched
        click ShopButton
        wait 0.5
        click PurchaseButton
        wait 2.1
        click CloseSkinButton
        click ShopVideoButton
        wait 1
        click ClaimButton
        wait 1.5
        click PurchaseButton
        wait 1.6
        click CloseSkinButton
        click PurchaseButton
        wait 1.1
        click CloseSkinButton
        click PurchaseButton
        wait 0.6
        wait 3600
        """;

    [Fact]
    public void AKillDuringADrawOrACoinFlightLeavesEveryDrawWholeOrUndone()
    {
        using var folder = new TempFolder();
        string script = folder.File("shop.txt");
        File.WriteAllText(script, Script);
        var drawn = new System.Collections.Concurrent.ConcurrentBag<int>();
        KillWorkers.Run(Workers, worker =>
        {
            var random = new Random(worker);
            for (int kill = worker; kill < Kills; kill += Workers)
                drawn.Add(KillAndCheck(folder.File($"data-{kill}"), script, random));
        });
        // Kills that all landed before the first draw paid, or after the last, would prove little.
        Assert.True(drawn.Any(n => n > 0), "No run had won a skin when it was killed.");
        Assert.True(drawn.Any(n => n < 4), "Every run had won every skin when it was killed.");
    }

    // Runs the script, kills the game a random few milliseconds after a random one of its draws' moments,
    // and checks the store; returns how many skins it held.
    static int KillAndCheck(string data, string script, Random random)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Inkguard.dll"), "--headless", "--data-dir", data, "--content", GameFixture.Content,
                "--script", script, "--frame-time", "0.002",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        int moment = random.Next(1, DrawMoments + 1);
        int delay = random.Next(MaxKillDelayMilliseconds);
        var stderr = new StringBuilder();
        bool killed = false;
        Exception? failure = null;
        using (var child = Process.Start(start)!)
        {
            // A thread of its own reads the game's word and kills: the draws take a few milliseconds of
            // the machine's time, and readers on a busy thread pool hand their lines over later than that.
            var watcher = new Thread(() =>
            {
                try
                {
                    int seen = 0;
                    string? line;
                    while ((line = child.StandardError.ReadLine()) != null)
                    {
                        stderr.AppendLine(line);
                        if (!killed && line.Contains("] Skin ", StringComparison.Ordinal) && ++seen == moment)
                        {
                            Thread.Sleep(delay);
                            child.Kill();
                            killed = true;
                        }
                    }
                }
                catch (Exception e)
                {
                    failure = e;
                }
            }) { Name = "shop kill watcher" };
            child.OutputDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            watcher.Start();
            // The watcher ends with the game's stderr, once the game was killed or ended on its own.
            if (!watcher.Join(TimeSpan.FromSeconds(60)))
            {
                child.Kill();
                watcher.Join();
            }
            child.WaitForExit();
        }
        if (failure != null)
            throw new InvalidOperationException("Watching the game failed", failure);
        Assert.True(killed, $"The game never reached draw moment {moment}: {stderr}");

        var log = new EngineLog();
        var captured = new MemoryLogSink();
        log.AddSink(captured);
        using var store = SqlitePreferenceStore.Open(data, log);
        Assert.True(captured.Lines.Count == 0, $"Opening the store said {string.Join("; ", captured.Lines)}");
        var stored = store.Snapshot();
        int won = Enumerable.Range(1, 4).Count(k => store.HasKey("shop_item_" + k));
        int coins = store.GetInt("game_coin");
        string held = string.Join(", ", stored);
        // The video's 50 coins are stored alone, before their flight.
        Assert.True(coins == StartCoins - 200 * won || coins == StartCoins + 50 - 200 * won, $"{won} skins won, but the store holds {held}");
        int worn = store.GetInt("game_skin");
        Assert.True(store.HasKey("shop_item_" + worn) || (worn == 0 && won == 0), $"skin {worn} is worn, but the store holds {held}");
        Assert.True(won == 0 || worn != 0, $"a skin was won but the first is worn: {held}");
        return won;
    }
}
