using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// The natural size, in logical pixels, of every sprite the game draws. The game fills it at start-up
/// so that headless runs size things exactly as the window does.
/// </summary>
public sealed class SpriteBook
{
    readonly Dictionary<string, Vector2> mSizes = new(StringComparer.Ordinal);

    public void Define(string name, Vector2 pixelSize) => mSizes[name] = pixelSize;

    public bool TryGetSize(string name, out Vector2 pixelSize) => mSizes.TryGetValue(name, out pixelSize);
}
