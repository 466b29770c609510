namespace Inkguard.Art;

/// <summary>The three faces of the dog in play (calm, worried, hurt), and the happy blink of the menu figure.</summary>
public enum DogFace
{
    Idle,
    Worried,
    Hit,
    Blink,
}
