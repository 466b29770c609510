/*
 * Registers a scenario's basic commands, each working in two stages. The outer lambda reads and
 * checks the arguments while the script is parsed, so a bad value is reported before any step
 * runs; the lambda it returns acts when the runner reaches that step. Only "wait" and "frames"
 * advance the game.
 */
using System.Numerics;

namespace Inkguard.Engine;

/// <summary>The commands every scenario has: time, pointer, keys and preferences.</summary>
static class ScenarioBuiltIns
{
    const float MaxWaitSeconds = Scenario.MaxWaitSeconds;
    /// <summary>
    /// Equals the longest wait at the default frame time: 3600 s at 60 frames a second.
    /// </summary>
    const int MaxFrames = 216_000;

    public static void Register(ScenarioRegistry registry)
    {
        registry.AddCommand("wait", "SECONDS", arguments =>
        {
            float seconds = arguments.Float(0);
            if (seconds < 0f)
                throw arguments.Error("the time cannot be negative");
            if (seconds > MaxWaitSeconds)
                throw arguments.Error($"the time cannot be over {MaxWaitSeconds} seconds");
            // Whole frames only: at 1/60 s each, "wait 0.02" runs two and "wait 0" none.
            return runner => runner.Host.RunSeconds(seconds);
        });
        registry.AddCommand("frames", "N", arguments =>
        {
            int count = arguments.Int(0);
            if (count < 0)
                throw arguments.Error("the frame count cannot be negative");
            if (count > MaxFrames)
                throw arguments.Error($"the frame count cannot be over {MaxFrames}");
            return runner => runner.Host.RunFrames(count);
        });
        registry.AddCommand("pointer down", "X Y", arguments =>
        {
            var world = Point(arguments);
            // Converted when the step runs, so the camera's state at that moment decides the
            // screen position.
            return runner => runner.Context.Input.FeedPointerDown(Camera.MainWorldToScreen(world));
        });
        registry.AddCommand("pointer move", "X Y", arguments =>
        {
            var world = Point(arguments);
            return runner => runner.Context.Input.FeedPointerMove(Camera.MainWorldToScreen(world));
        });
        // With no frame run since "pointer down", the next frame sees both edges and PointerHeld
        // false.
        registry.AddCommand("pointer up", "", _ => runner => runner.Context.Input.FeedPointerUp());
        registry.AddCommand("key down", "NAME", arguments =>
        {
            string name = arguments.Text(0);
            // Stays held across frames until "key up" gives the same name, in any case.
            return runner => runner.Context.Input.FeedKey(name, down: true);
        });
        registry.AddCommand("key up", "NAME", arguments =>
        {
            string name = arguments.Text(0);
            return runner => runner.Context.Input.FeedKey(name, down: false);
        });
        registry.AddCommand("pref set", "KEY VALUE", arguments =>
        {
            string key = arguments.Text(0);
            int value = arguments.Int(1);
            return runner => runner.Context.Preferences.SetInt(key, value);
        });
    }

    static Vector2 Point(ScenarioArguments arguments) => new(arguments.Float(0), arguments.Float(1));
}
