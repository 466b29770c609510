/*
 * Checks which names in a content folder's Levels directory count as levels, and that a missing
 * folder gives an empty catalogue.
 */
using Inkguard.Play;

namespace Inkguard.Tests.Play;

public sealed class LevelCatalogueTests
{
    [Fact]
    public void TheCatalogueHoldsTheLevelFilesTheGameLoadsInNumberOrder()
    {
        using var folder = new TempFolder();
        string levels = Directory.CreateDirectory(folder.File("Levels")).FullName;
        // Only 10, 2 and 1 count, though 07 also reads as a number; sorting by text would put 10
        // before 2.
        foreach (string name in new[] { "Level-10.json", "Level-2.json", "Level-1.json", "Level-07.json", "Level-0.json", "Level--3.json", "Level-x.json", "Level-4.txt", "Other-5.json" })
            File.WriteAllText(Path.Combine(levels, name), "{}");
        Directory.CreateDirectory(Path.Combine(levels, "Level-6.json"));

        var catalogue = LevelCatalogue.Of(folder.Path);

        Assert.Equal(new[] { 1, 2, 10 }, catalogue.Numbers);
        Assert.Equal(folder.Path, catalogue.ContentRoot);
        Assert.Empty(LevelCatalogue.Of(folder.File("none")).Numbers);
    }
}
