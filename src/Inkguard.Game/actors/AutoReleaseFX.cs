using System.Collections;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Removes its effect object three seconds after it appears.</summary>
public sealed class AutoReleaseFX : Component
{
    const float LifeSeconds = 3f;

    protected override void Awake() => StartCoroutine(IE_Release());

    IEnumerator IE_Release()
    {
        yield return new WaitForSeconds(LifeSeconds);
        Destroy(GameObject);
    }
}
