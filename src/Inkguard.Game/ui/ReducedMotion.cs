using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// With the "reduced_motion" switch on, the buttons that pulse and the rays that turn hold still: after their
/// animations have moved them each frame, they are put back at rest before the frame is drawn. Play and its
/// physics are untouched; the window flashes the frame instead of shaking it (see the vibration service).
/// </summary>
public sealed class ReducedMotion : Component
{
    /// <summary>What pulses or turns on the screens, each with the image it brightens and dims (or none).</summary>
    public readonly List<(Transform Moving, Image? Image)> held = new();

    protected override void LateUpdate()
    {
        if (!Switches.IsOn(Engine.Preferences, Switches.REDUCED_MOTION))
            return;
        for (int i = 0; i < held.Count; i++)
        {
            var (moving, image) = held[i];
            if (!moving.GameObject.ActiveInHierarchy)
                continue;
            moving.LocalScale = Vector3.One;
            moving.LocalEulerZ = 0f;
            if (image != null)
                image.Color = Color.White;
        }
    }

    /// <summary>Holds every object of the scene whose component is one of the screens' pulses or turns.</summary>
    public void HoldAll(EngineContext context)
    {
        foreach (var component in context.FindObjectsOfType<Component>(includeInactive: true))
        {
            if (component is PlayButtonAnimation or NextButtonAnimation or ReplayButtonAnimation or SkipButtonOnResultAnimation
                or SelectLevelButtonAnimation or Spin)
                held.Add((component.Transform, component is PlayButtonAnimation ? component.GetComponent<Image>() : null));
        }
    }
}
