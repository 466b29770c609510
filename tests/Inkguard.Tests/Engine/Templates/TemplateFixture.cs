using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Templates;

/// <summary>A headless engine whose content folder is a fresh temporary folder (or the shipped fixtures).</summary>
public sealed class TemplateFixture : IDisposable
{
    public static readonly string FixtureContent = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Templates");

    readonly TempFolder? mScratch;

    public TemplateFixture(bool useFixtures = false)
    {
        if (!useFixtures)
        {
            mScratch = new TempFolder();
            Directory.CreateDirectory(mScratch.File("content"));
        }
        ContentRoot = mScratch == null ? FixtureContent : mScratch.File("content");
        Log.AddSink(Captured);
        Host = new HeadlessHost(new EngineOptions { Seed = 1, Log = Log, ContentRoot = ContentRoot });
        Context.Layers.Define(PropLayer, "Prop");
    }

    /// <summary>The layer the fixtures name "Prop", as a game would name it before reading templates.</summary>
    public const int PropLayer = 14;

    public string ContentRoot { get; }

    /// <summary>The folder that holds the content folder: outside it.</summary>
    public string Outside => mScratch?.Path ?? throw new InvalidOperationException("The shipped fixtures have no scratch folder.");

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public TemplateLibrary Templates => Context.Templates;

    public EngineLog Log { get; } = new();

    public MemoryLogSink Captured { get; } = new();

    /// <summary>Writes ContentRoot/path.json.</summary>
    public void Write(string path, string json)
    {
        var file = Path.Combine(ContentRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public GameObject LoadOrFail(string path)
    {
        Assert.True(Templates.TryLoad(path, out var template, out var error), error);
        return template!;
    }

    public void Dispose()
    {
        Host.Dispose();
        mScratch?.Dispose();
    }
}
