namespace Inkguard.Engine;

/// <summary>Why the reflection that the analysis cannot follow is safe in a trimmed, ahead-of-time build.</summary>
internal static class Trimming
{
    public const string OurAssembliesRooted =
        "Templates name component classes, data classes and their fields in JSON, so the desktop build roots the engine " +
        "and every game assembly whole (TrimmerRootAssembly in src/Inkguard/NativeBuild.props): every type, constructor and field of " +
        "ours is kept, and the arrays and lists the templates fill are the types of fields that exist.";
}
