namespace Inkguard.Art;

/// <summary>The three faces of the dog: calm, worried, hurt.</summary>
public enum DogFace
{
    Idle,
    Worried,
    Hit,
}
