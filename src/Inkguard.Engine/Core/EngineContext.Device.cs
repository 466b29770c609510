namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    /// <summary>The app's package identifier, as store links name it.</summary>
    public const string PackageIdentifier = "com.inkguard.game";

    /// <summary>Hands a link to the platform's opener. The window sets it; without one a link is only logged.</summary>
    public Action<string>? UrlOpener { get; set; }

    public void OpenUrl(string url)
    {
        if (UrlOpener == null)
        {
            Log.Info($"Open URL {url}: no URL opener in this run.");
            return;
        }
        UrlOpener(url);
    }
}
