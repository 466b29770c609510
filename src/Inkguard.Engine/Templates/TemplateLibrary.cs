namespace Inkguard.Engine;

/// <summary>Object templates loaded by path ("Levels/Level-1") from the content folder, cached.</summary>
public sealed class TemplateLibrary
{
    readonly EngineContext? mContext;

    public TemplateLibrary(EngineContext? context, string contentRoot)
    {
        mContext = context;
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }
}
