namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    /// <summary>The app's package identifier, as store links name it.</summary>
    public const string PackageIdentifier = "com.inkguard.game";
}
