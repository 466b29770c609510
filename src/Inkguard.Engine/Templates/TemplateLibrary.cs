namespace Inkguard.Engine;

/// <summary>
/// Object templates loaded by path ("Levels/Level-1" reads ContentRoot/Levels/Level-1.json, format in
/// docs/templates.md), cached by path. Templates never run; <see cref="EngineContext.Instantiate"/> copies them.
/// </summary>
public sealed class TemplateLibrary
{
    readonly EngineLog mLog;
    readonly Dictionary<string, GameObject> mCache = new(StringComparer.Ordinal);

    internal TemplateLibrary(EngineLog log, string contentRoot, LayerNames layers)
    {
        mLog = log;
        ContentRoot = contentRoot;
        Layers = layers;
    }

    public string ContentRoot { get; }

    /// <summary>The names a template's "layer" may give.</summary>
    internal LayerNames Layers { get; }

    /// <summary>The template at that path, or null after logging why it could not be loaded.</summary>
    public GameObject? Load(string path)
    {
        if (TryLoad(path, out var template, out var error))
            return template;
        mLog.Error(error);
        return null;
    }

    /// <summary>Loads without logging; on failure <paramref name="error"/> names the file, object and field.</summary>
    public bool TryLoad(string path, out GameObject? template, out string error)
    {
        error = "";
        if (mCache.TryGetValue(path, out template))
            return true;
        var loader = new TemplateLoader(this);
        try
        {
            template = loader.Get(path, forPlacement: true);
            TemplateLimits.Check(template, path + TemplatePath.Extension);
        }
        catch (TemplateException e)
        {
            template = null;
            error = e.Message;
            return false;
        }
        catch (Exception e)
        {
            // A fault of ours, not of the file: still no crash, but a full report.
            error = $"template \"{path}\" could not be loaded: {e}";
            return false;
        }
        foreach (var (key, root) in loader.Loaded)
            mCache[key] = root!;
        return true;
    }

    internal GameObject? Cached(string path) => mCache.GetValueOrDefault(path);
}
