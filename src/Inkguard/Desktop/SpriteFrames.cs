using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// What a sprite renderer shows while its object's <see cref="AnimationPlayer"/> plays a state. The
/// renderer's sprite names the base; for state S the first of these that exists in the art is used:
/// frames "base_S_0", "base_S_1", ... (an animation of that state); the still "base_S" (a dog's "cry_1"
/// face); frames "base_0", "base_1", ... (one animation for every state: a flying bee flaps "bee_0",
/// "bee_1"); else the base sprite itself. Frames share the state's length evenly: a looping state cycles
/// through them, a finished one holds the last.
/// </summary>
public sealed class SpriteFrames
{
    // Names resolved once per base and state, so drawing builds no strings.
    readonly Dictionary<(string Base, string State), string[]> mResolved = new();
    readonly Func<string, bool> mExists;

    public SpriteFrames(Func<string, bool> exists) => mExists = exists;

    /// <summary>The sprite to draw for a renderer's sprite name under an animation player (or none).</summary>
    public string Resolve(string sprite, AnimationPlayer? player)
    {
        if (player == null || !player.IsActiveAndEnabled || player.CurrentState.Length == 0)
            return sprite;
        var frames = FramesOf(sprite, player.CurrentState);
        if (frames.Length == 1)
            return frames[0];
        int index = (int)(player.NormalizedTime * frames.Length);
        return frames[Math.Clamp(index, 0, frames.Length - 1)];
    }

    string[] FramesOf(string sprite, string state)
    {
        if (mResolved.TryGetValue((sprite, state), out var frames))
            return frames;
        frames = Numbered(sprite + "_" + state + "_");
        if (frames.Length == 0 && mExists(sprite + "_" + state))
            frames = [sprite + "_" + state];
        if (frames.Length == 0)
            frames = Numbered(sprite + "_");
        if (frames.Length == 0)
            frames = [sprite];
        mResolved[(sprite, state)] = frames;
        return frames;
    }

    string[] Numbered(string prefix)
    {
        var names = new List<string>();
        while (mExists(prefix + names.Count))
            names.Add(prefix + names.Count);
        return names.ToArray();
    }
}
