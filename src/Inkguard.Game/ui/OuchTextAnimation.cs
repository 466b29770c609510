using System.Collections;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A label that pops up a second after its object shows, then blinks five times and stays. Its image
/// blinks when it has one, else its text.
/// </summary>
public sealed class OuchTextAnimation : Component
{
    /// <summary>Where the label is put, from its parent.</summary>
    public static readonly Vector2 Place = new(-100f, 500f);

    const int Blinks = 9;
    static readonly WaitForSeconds sDelay = new(1f);
    static readonly WaitForSeconds sHold1 = new(0.5f);
    static readonly WaitForSeconds sHold2 = new(0.1f);
    static readonly WaitForSeconds sHold3 = new(0.15f);
    static readonly WaitForSeconds sBlink = new(0.1f);

    public GameObject? ouchObj;

    protected override void OnEnable() => StartCoroutine(IE_Blink());

    IEnumerator IE_Blink()
    {
        if (ouchObj == null)
            yield break;
        // A showing cut short may have left it blinked out.
        SetShown(true);
        ouchObj.SetActive(false);
        ouchObj.Transform.LocalPosition = new Vector3(Place, 0f);
        yield return sDelay;
        ouchObj.SetActive(true);
        yield return sHold1;
        yield return sHold2;
        yield return sHold3;
        for (int i = 0; i < Blinks; i++)
        {
            SetShown(i % 2 == 0);
            yield return sBlink;
        }
        yield return null;
    }

    void SetShown(bool shown)
    {
        var image = ouchObj!.GetComponent<Image>();
        if (image != null)
            image.Enabled = shown;
        else if (ouchObj.GetComponent<TextLabel>() is { } label)
            label.Enabled = shown;
    }
}
