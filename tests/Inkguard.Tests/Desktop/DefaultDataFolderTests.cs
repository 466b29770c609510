/*
 * Points XDG_DATA_HOME at a temporary folder, runs the program headless with neither a script nor
 * a data folder, and checks that it exits with 0, reports zero frames as JSON and creates its
 * store under that folder.
 */
using System.Text.Json.Nodes;
using Inkguard.Engine;

namespace Inkguard.Tests.Desktop;

// It moves the process's data home for a moment, so it runs with no other test beside it.
[Collection(WindowCollection.Name)]
public sealed class DefaultDataFolderTests
{
    [Fact]
    public void HeadlessWithoutAScriptRunsAnEmptyScenarioInTheDefaultDataFolder()
    {
        using var folder = new TempFolder();
        string? previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);
        try
        {
            var result = CommandLineTests.Run("--headless");
            Assert.Equal(0, result.Code);
            Assert.Equal(0, JsonNode.Parse(result.Out)!["frames"]!.GetValue<long>());
            Assert.True(File.Exists(Path.Combine(folder.Path, "inkguard", SqlitePreferenceStore.FileName)));
        }
        finally
        {
            // A null previous value removes the variable again, so later tests see the environment
            // as it was.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
