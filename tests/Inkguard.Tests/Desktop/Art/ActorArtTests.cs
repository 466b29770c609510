/*
 * Loads each shipped actor file into a headless host and checks that the sprites its renderers
 * show have a definition in the sprite catalogue. SpriteFrames turns a renderer's sprite and
 * animation player into the name shown, and that name is looked up among the catalogued ones.
 * Misses are gathered first, so one failure lists them together.
 */
using Inkguard.Art;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Play;

namespace Inkguard.Tests.Desktop.Art;

public sealed class ActorArtTests
{
    // A sprite name with no picture draws nothing in the window: an effect that never shows, a prop that is not there.
    [Fact]
    public void EveryPictureAShippedActorShowsIsDrawn()
    {
        var drawn = SpriteCatalogue.All.Select(definition => definition.Name).ToHashSet();
        var frames = new SpriteFrames(drawn.Contains);
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = PlayOptions.ShippedContent, Log = new EngineLog() });
        Inkguard.Game.GameLayers.Register(host.Context.Layers);
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(PlayOptions.ShippedContent, "Actors"), "*.json", SearchOption.AllDirectories))
        {
            // Templates are loaded by their path under the content root, without extension and
            // with forward slashes, as in "Actors/Name".
            string path = Path.ChangeExtension(Path.GetRelativePath(PlayOptions.ShippedContent, file), null).Replace('\\', '/');
            var actor = host.Context.Instantiate(host.Context.Templates.Load(path)!);
            foreach (var renderer in actor.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                string shown = frames.Resolve(renderer.Sprite, renderer.GetComponent<AnimationPlayer>());
                // A renderer with an empty sprite name asks for no picture, so it is not a miss.
                if (renderer.Sprite.Length > 0 && !drawn.Contains(shown))
                    missing.Add($"{path}: '{renderer.GameObject.Name}' shows '{renderer.Sprite}'");
            }
        }

        Assert.Empty(missing);
    }
}
