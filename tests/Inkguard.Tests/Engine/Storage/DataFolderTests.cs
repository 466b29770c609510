/*
 * Checks that DataFolder picks its path from the option, else XDG_DATA_HOME, else HOME, and
 * creates it only in a separate step. Environment variables come through a delegate, so the real
 * ones are not touched.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(null, "/data", "/home/ann", "/data/inkguard")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/inkguard")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/inkguard")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/inkguard")]
    [InlineData("/tmp/chosen", "/data", "/home/ann", "/tmp/chosen")]
    public void ResolvesTheOptionThenXdgDataHomeThenHome(string? option, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        // An empty or relative XDG_DATA_HOME is passed over, and a chosen option is used without
        // adding the inkguard folder.
        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void ARelativeOptionIsTakenFromTheWorkingFolderAndCreatedOnDemand()
    {
        using var folder = new TempFolder();
        string resolved = DataFolder.Resolve(Path.GetRelativePath(Environment.CurrentDirectory, folder.File("a/b")), _ => null);
        Assert.Equal(folder.File("a/b"), resolved);
        // Resolve only works out the path; the folder does not exist until Ensure is called.
        Assert.False(Directory.Exists(resolved));
        DataFolder.Ensure(resolved);
        Assert.True(Directory.Exists(resolved));
    }
}
