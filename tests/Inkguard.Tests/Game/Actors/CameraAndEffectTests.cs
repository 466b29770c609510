/*
 * Checks three small scene components: a camera that follows a target, an effect that removes
 * itself, and a setter that applies a draw order to renderers. Each test boots the game through
 * HazardLevels and advances it by frames or seconds. The setter tests configure a template first
 * and then instantiate it, so the copy starts with its fields already filled in.
 */
using System.Numerics;
using Inkguard.Engine;
using Inkguard.Game;

namespace Inkguard.Tests.Game.Actors;

public sealed class CameraAndEffectTests
{
    [Fact]
    public void TheCameraFollowsItsTargetSidewaysAtAFixedHeightWithoutOvershooting()
    {
        using var game = HazardLevels.Boot();
        var camera = Camera.Main!;
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(3f, 5f, 0f);
        var follow = camera.AddComponent<SmoothCamera>();
        follow.target = target.Transform;
        // Replaces the target's own height of 5, so the camera must settle at y 1.
        follow.fixedY = 1f;

        var path = new List<Vector3>();
        for (int i = 0; i < 90; i++)
        {
            game.Host.RunFrame();
            path.Add(camera.Transform.Position);
        }

        // Each step may only move towards the goal or stand still, and must not pass it.
        for (int i = 1; i < path.Count; i++)
        {
            Assert.True(path[i].X >= path[i - 1].X && path[i].X <= 3f, $"x went {path[i - 1].X} -> {path[i].X}");
            Assert.True(path[i].Y >= path[i - 1].Y && path[i].Y <= 1f, $"y went {path[i - 1].Y} -> {path[i].Y}");
        }
        // Compared to two decimals because the camera eases towards its goal and may still be a
        // hair short after 90 frames.
        Assert.Equal(3f, path[^1].X, 2);
        Assert.Equal(1f, path[^1].Y, 2);
        // The camera keeps its own depth although the target lies at z 0.
        Assert.Equal(-10f, path[^1].Z);
        // Halfway there within about one smoothing time.
        Assert.InRange(path[8].X, 0.9f, 2.4f);
    }

    [Fact]
    public void AnEffectRemovesItselfAfterThreeSeconds()
    {
        using var game = HazardLevels.Boot();
        var effect = game.Context.Instantiate(game.Context.Templates.Load("Actors/BombExplosion")!);

        // The two runs add up to 3.05 seconds and so bracket the three-second life.
        game.Host.RunSeconds(2.9);
        Assert.False(effect.IsDestroyed);
        game.Host.RunSeconds(0.15);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void TheDrawOrderSetterKeepsItsRenderersLayerAndAppliesItsOrderToTheSubtree()
    {
        using var game = HazardLevels.Boot();
        var template = GameObject.CreateTemplate("Sign");
        template.AddComponent<SpriteRenderer>().SortingLayer = SortingLayers.Actors;
        var setter = template.AddComponent<SortingLayerSetter>();
        (setter._layerName, setter._orderInLayer, setter.recursive) = (SortingLayers.UI, 7, true);
        var child = GameObject.CreateTemplate("Rope");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<LineRenderer>();

        var sign = game.Context.Instantiate(template);
        var renderers = sign.GetComponentsInChildren<Renderer>();
        Assert.Equal(2, renderers.Count);
        // The sprite's Actors layer wins over the UI layer in the setter's field and is passed on
        // to the child's line; the order 7 does come from the setter.
        Assert.All(renderers, r => Assert.Equal((SortingLayers.Actors, 7), (r.SortingLayer, r.SortingOrder)));

        // Assigning the property later does change the layer, on both renderers, and leaves the
        // order at 7.
        sign.GetComponent<SortingLayerSetter>()!.LayerName = SortingLayers.Foreground;
        Assert.All(renderers, r => Assert.Equal((SortingLayers.Foreground, 7), (r.SortingLayer, r.SortingOrder)));
    }

    [Fact]
    public void ADrawOrderSetterWaitingForARendererAppliesOnceOneAppearsThenSwitchesOff()
    {
        using var game = HazardLevels.Boot();
        var template = GameObject.CreateTemplate("Late");
        var setter = template.AddComponent<SortingLayerSetter>();
        (setter._layerName, setter._orderInLayer, setter.waitForRenderer) = (SortingLayers.Line, 3, true);
        var late = game.Context.Instantiate(template);
        // These frames pass without a renderer, and the setter has to go on waiting through them.
        game.Host.RunFrames(2);

        var sprite = late.AddComponent<SpriteRenderer>();
        game.Host.RunFrame();

        // With no renderer there at the start to take a layer from, the setter's own layer is
        // applied.
        Assert.Equal((SortingLayers.Line, 3), (sprite.SortingLayer, sprite.SortingOrder));
        Assert.False(late.GetComponent<SortingLayerSetter>()!.Enabled);
    }
}
