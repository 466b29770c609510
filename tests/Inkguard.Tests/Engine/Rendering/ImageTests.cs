/*
 * Checks that SetNativeSize copies a sprite's defined size to the image's UIRect, and that an
 * unknown sprite leaves the size alone and logs a message.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Rendering;

public sealed class ImageTests
{
    [Fact]
    public void NativeSizeComesFromTheSpriteBookAndUnknownSpritesKeepTheSize()
    {
        using var engine = new EngineFixture();
        engine.Context.Sprites.Define("tick_win", new Vector2(180f, 140f));
        var image = new GameObject("tickImg").AddComponent<Image>();
        image.Sprite = "tick_win";
        image.SetNativeSize();
        Assert.Equal(new Vector2(180f, 140f), image.GetComponent<UIRect>()!.Size);

        image.Sprite = "missing";
        // The size of the earlier sprite stays, and the message names both object and sprite.
        image.SetNativeSize();
        Assert.Equal(new Vector2(180f, 140f), image.GetComponent<UIRect>()!.Size);
        Assert.True(engine.Captured.Contains("Image on 'tickImg' cannot take the size of unknown sprite 'missing'."));
    }
}
