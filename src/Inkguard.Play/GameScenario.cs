/*
 * Lets a scripted run drive the game and lets its report read the game's state. Register hands the
 * registry two kinds of callback: a command callback checks its arguments and returns the step
 * that later acts on a runner, while a report callback takes the run's context and returns a
 * value, or null where there is nothing to tell. Steps reach the game through a PlayRun attached
 * to the runner's host, through its local ad network or through its context. Report sections look
 * the game manager up afresh on each call, so nothing is kept here between steps.
 */
using System.Text.Json.Nodes;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Play;

/// <summary>
/// The game's scenario commands ("play N", "click NAME") and report sections (stage, ink, stars,
/// countdown, coins, level, the drawn line, the live bees and the dogs' faces).
/// </summary>
internal static class GameScenario
{
    public static void Register(ScenarioRegistry registry)
    {
        // The number is a 0-based index: "play 0" starts the level that outcomes print as level 1.
        // The range check needs no running game, so it comes before the step is returned.
        registry.AddCommand("play", "N", arguments =>
        {
            int index = arguments.Int(0);
            if (index < 0 || index >= Data.TOTAL_LEVEL)
                throw arguments.Error($"the level index must be 0 to {Data.TOTAL_LEVEL - 1}");
            // A script may begin with "play": the run goes on until the game scene is up.
            return runner => Play(PlayRun.Attach(runner.Host), index);
        });
        // Only the argument is read here. Whether the object is shown, is a button and can be
        // pressed is known only when the step runs, where Click throws if not; a click that lands
        // also runs one frame.
        registry.AddCommand("click", "NAME", arguments =>
        {
            string name = arguments.Text(0);
            return runner => PlayRun.Attach(runner.Host).Click(name);
        });

        registry.AddCommand("rewarded", "watched|unavailable", arguments =>
        {
            string state = arguments.Text(0);
            if (state is not ("watched" or "unavailable"))
                throw arguments.Error($"expected 'watched' or 'unavailable', got '{state}'");
            // The check above leaves two words, so false can only mean "unavailable".
            bool watched = state == "watched";
            return runner => LocalAds(runner).WatchRewardedVideos(watched);
        });
        registry.AddCommand("focus", "lost|gained", arguments =>
        {
            string state = arguments.Text(0);
            if (state is not ("lost" or "gained"))
                throw arguments.Error($"expected 'lost' or 'gained', got '{state}'");
            bool gained = state == "gained";
            return runner => runner.Context.ReportFocus(gained);
        });
        registry.AddCommand("ads", "SETTING VALUE", arguments =>
        {
            string name = arguments.Text(0);
            string value = arguments.Text(1);
            try
            {
                // A trial on fresh knobs, its result dropped: it makes a bad name or value fail as
                // an argument error, before the step touches the network.
                _ = new ServiceKnobs().With(name, value);
            }
            catch (ArgumentException e)
            {
                throw arguments.Error(e.Message);
            }
            return runner =>
            {
                var network = LocalAds(runner);
                // Built on the network's current knobs, so settings from earlier "ads" steps carry
                // over.
                network.Knobs = network.Knobs.With(name, value);
            };
        });

        registry.AddReportSection("stage", static c => Manager(c) is { } m ? m.gameStage.ToString() : null);
        registry.AddReportSection("ink_fill", static c => Manager(c)?.processDrawImg is { } bar ? bar.FillAmount : null);
        registry.AddReportSection("stars_shown", static c => Manager(c) is { } m ? CountShown(m.starLst) : null);
        // The label keeps its text while hidden, so the text counts only while the label is active
        // along with its parents.
        registry.AddReportSection("countdown", static c => Manager(c)?.coundownTxt is { } label && label.GameObject.ActiveInHierarchy ? label.Text : null);
        registry.AddReportSection("coins", static c => Manager(c)?.coinTxt?.Text);
        registry.AddReportSection("level_label", static c => Manager(c)?.levelCountTxt?.Text);
        registry.AddReportSection("current_level", static c => Manager(c) is { } m ? m._currentLevelIndex : null);
        // Without a drawn line this gives 0; null is kept for a run that has no manager.
        registry.AddReportSection("line_vertices", static c => Manager(c) is { } m ? m._drawObj?.GetComponent<LineRenderer>()?.PositionCount ?? 0 : null);
        registry.AddReportSection("bees", static c => Manager(c) is { } m ? CountLiveBees(m) : null);
        registry.AddReportSection("screen", static c => UINavigation.Instance is { } n ? ShownPanels(n) : null);
        // Null until the selection has made its buttons, so a page that was never filled is not
        // reported as an empty one.
        registry.AddReportSection("level_select", static c => UINavigation.Instance?.selectLevelPanel?.GetComponent<LevelSelect>() is { lvButton.Count: > 0 } select ? Pages(select) : null);
        registry.AddReportSection("ads", static c => c.Platform.AdNetwork is LocalAdNetwork network ? AdState(network, c) : null);
        registry.AddReportSection("dogs", static c => Manager(c) is { } m && RunningLevel.Controller(m) is { } level ? DogFaces(level) : null);
    }

    // The panels shown, named as the navigation names them, in its order.
    static JsonNode ShownPanels(UINavigation navigation)
    {
        var shown = new JsonArray();
        void Add(string name, GameObject? panel)
        {
            // Tests the panel's own switch, not its parents'; a panel that is missing is left out
            // like a hidden one.
            if (panel is { ActiveSelf: true })
                shown.Add((JsonNode)name);
        }
        Add("homePanel", navigation.homePanel);
        Add("selectLevelPanel", navigation.selectLevelPanel);
        Add("gamePlayPanel", navigation.gamePlayPanel);
        Add("resultPanel", navigation.resultPanel);
        Add("shopPanel", navigation.shopPanel);
        Add("settingPanel", navigation.settingPanel);
        Add("popup", navigation.popup?.GameObject);
        Add("fadePanel", navigation.fadePanel);
        return shown;
    }

    // The level selection's page as last shown: each button's caption, whether it is open, its filled stars.
    static JsonNode Pages(LevelSelect select)
    {
        var buttons = new JsonArray();
        foreach (var button in select.lvButton)
        {
            int stars = 0;
            foreach (var slot in button.stars)
            {
                // A slot's first child is its filled star. The child count is tested first because
                // a slot may have none, and the star's own switch is read, so the count holds
                // while the whole page is hidden.
                if (slot.Transform.ChildCount > 0 && slot.Transform.GetChild(0).GameObject.ActiveSelf)
                    stars++;
            }
            buttons.Add((JsonNode)new JsonObject
            {
                ["caption"] = button.levelNumTxt?.Text,
                ["open"] = button.GetComponent<Button>()?.Interactable == true,
                ["stars"] = stars,
            });
        }
        return new JsonObject
        {
            ["page"] = select.mPageIndex,
            ["previous"] = select.previosButton?.Interactable == true,
            ["next"] = select.nextButton?.Interactable == true,
            ["buttons"] = buttons,
        };
    }

    // A level that cannot start (no template, a broken one) is a failed step; the log says why.
    static void Play(PlayRun run, int index)
    {
        // Start, unlike PlayRun.Play, runs no settling frames, so the script's next step follows
        // at once. It does first run frames until the game scene's manager has started, and throws
        // if that takes over 10 seconds of game time.
        run.Start(index);
        if (run.Level == null)
            throw new InvalidOperationException($"level index {index} did not start: its template '{GameManager.GetLevel(index)}' is missing or could not be loaded (see the log)");
    }

    /// <summary>
    /// Throws both when there is no network and when it is of another kind, so the step fails; the
    /// "ads" report section gives null instead.
    /// </summary>
    static LocalAdNetwork LocalAds(ScenarioRunner runner) =>
        runner.Context.Platform.AdNetwork as LocalAdNetwork ?? throw new InvalidOperationException("this run has no local ad network");

    // The context of the run, not whatever ran last: reports are made after the run.
    static GameManager? Manager(EngineContext context) => RunningLevel.Manager(context);

    // Bees still flying: registered and not knocked out.
    static JsonNode CountLiveBees(GameManager manager)
    {
        int live = 0;
        foreach (var bee in manager.beeSpawn.Keys)
        {
            // A bee can be inactive and still be a key: five keys with two inactive give 3.
            if (bee.ActiveInHierarchy)
                live++;
        }
        return live;
    }

    // The local network's ads: what is up, what is at hand, and the interstitials opened since install.
    static JsonNode AdState(LocalAdNetwork network, EngineContext context) => new JsonObject
    {
        ["screen"] = network.Screen?.Format.ToString(),
        ["banner"] = network.BannerVisible,
        ["interstitial_ready"] = network.IsInterstitialReady(),
        ["rewarded_ready"] = network.IsRewardedVideoAvailable(),
        ["interstitials_opened"] = context.Preferences.GetInt(AdNetworkManager.InterCountKey, 0),
    };

    // Each dog's face, or "gone" once it has exploded.
    static JsonNode DogFaces(LevelController level)
    {
        // Entries follow the order of the level's dogs, and an exploded one keeps its place, so an
        // entry's position tells which dog it is.
        var faces = new JsonArray();
        foreach (var dog in level.player)
            faces.Add((JsonNode)(dog.GameObject.ActiveInHierarchy ? dog.Status.ToString() : "gone"));
        return faces;
    }

    static JsonNode CountShown(List<GameObject> stars)
    {
        int shown = 0;
        foreach (var star in stars)
        {
            // A star under a hidden parent does not count: two stars switched on give 2 while
            // their panel is up and 0 once it is hidden.
            if (star.ActiveInHierarchy)
                shown++;
        }
        return shown;
    }
}
