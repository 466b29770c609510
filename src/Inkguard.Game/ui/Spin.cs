using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Turns its object slowly and for ever (the rays behind the won stars).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 20f;

    protected override void Update() => Transform.LocalEulerZ = (Transform.LocalEulerZ + degreesPerSecond * Time.DeltaTime) % 360f;
}
