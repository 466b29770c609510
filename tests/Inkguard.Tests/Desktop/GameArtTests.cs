using Inkguard.Art;

namespace Inkguard.Tests.Desktop;

// With the windows: they take the same art and must not find it kept.
[Collection(WindowCollection.Name)]
public sealed class GameArtTests
{
    [Fact]
    public void KeptArtIsDrawnOnceForTheWindowsInARowAndForgottenAfter()
    {
        Sprite[] first, second;
        using (GameArt.KeepBetweenWindows())
        {
            GameArt.Prepare(1f);
            first = [.. GameArt.TakeWindowArt(1f).TakeAll()];
            GameArt.Prepare(1f);
            second = [.. GameArt.TakeWindowArt(1f).TakeAll()];
        }
        Sprite[] later = [.. GameArt.TakeWindowArt(1f).TakeAll()];

        Assert.Equal(SpriteCatalogue.All.Count, first.Length);
        // The same pictures, not drawn again; the order they reach a window is the drawing threads' race.
        Assert.Equal(first.OrderBy(s => s.Name, StringComparer.Ordinal), second.OrderBy(s => s.Name, StringComparer.Ordinal), ReferenceEquality);
        Assert.DoesNotContain(later, sprite => first.Contains(sprite, ReferenceEquality));
    }

    static readonly IEqualityComparer<Sprite> ReferenceEquality = EqualityComparer<Sprite>.Create(ReferenceEquals, sprite => sprite.Name.GetHashCode(StringComparison.Ordinal));
}
