namespace Inkguard.Engine;

/// <summary>
/// One call to <see cref="TemplateLibrary.TryLoad"/>: loads the template and every template it places or
/// refers to. A template may refer to one still being read (its root exists), but placing a copy needs a
/// finished one, so a template that ends up inside itself is a cycle. Nothing is cached unless all succeed.
/// </summary>
internal sealed class TemplateLoader(TemplateLibrary library)
{
    /// <summary>How deep templates may sit inside templates, as deep as JSON may nest.</summary>
    public const int MaxDepth = 64;

    // Null while the tree of that template is still being built.
    readonly Dictionary<string, GameObject?> mRoots = new(StringComparer.Ordinal);
    readonly List<string> mOpen = new();

    public IReadOnlyDictionary<string, GameObject?> Loaded => mRoots;

    public TemplateLibrary Library => library;

    public GameObject Get(string path, bool forPlacement)
    {
        TemplatePath.Check(path);
        if (library.Cached(path) is { } cached)
            return cached;
        if (mRoots.TryGetValue(path, out var known))
        {
            if (known != null && !(forPlacement && mOpen.Contains(path)))
                return known;
            var chain = mOpen[mOpen.IndexOf(path)..];
            throw new TemplateException($"cyclic template placement: {string.Join(" -> ", chain)} -> {path}");
        }
        // Each placement is a level of recursion: a long chain would overflow the stack.
        if (mOpen.Count >= MaxDepth)
            throw new TemplateException($"templates placed more than {MaxDepth} deep ({mOpen[0]} -> {mOpen[1]} -> ... -> {mOpen[^1]} -> {path})");
        var file = TemplatePath.FindFile(library.ContentRoot, path)
            ?? throw new TemplateException($"{path}{TemplatePath.Extension}: no such template file in {Path.GetFullPath(library.ContentRoot)}");
        mOpen.Add(path);
        mRoots[path] = null;
        using var reader = new TemplateReader(this, path, file);
        mRoots[path] = reader.Root;
        reader.ApplyFields();
        mOpen.Remove(path);
        return reader.Root;
    }
}
