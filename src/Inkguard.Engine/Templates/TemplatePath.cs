namespace Inkguard.Engine;

/// <summary>
/// Template paths ("Levels/Level-1") come from level data and the command line, so they are checked
/// before any file is touched: relative, '/'-separated, no "." or ".." parts, and the file they name
/// (links followed) must lie inside the content folder.
/// </summary>
internal static class TemplatePath
{
    public const string Extension = ".json";

    /// <summary>Throws when the path is not acceptable.</summary>
    public static void Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw Refused(path, "it is empty");
        if (path.Contains('\\') || path.Contains(':') || path.StartsWith('/') || Path.IsPathRooted(path))
            throw Refused(path, "it must be a relative path with '/' separators");
        foreach (var part in path.Split('/'))
        {
            if (part is "" or "." or ".." || part.Trim().Length == 0)
                throw Refused(path, "it must stay inside the content folder (no empty, \".\" or \"..\" parts)");
        }
    }

    /// <summary>The file of a checked path, or null when there is none.</summary>
    public static string? FindFile(string contentRoot, string path)
    {
        var root = Path.GetFullPath(contentRoot);
        var file = Path.GetFullPath(Path.Combine(root, path + Extension));
        if (!IsInside(root, file))
            throw Refused(path, "it leads outside the content folder");
        if (!File.Exists(file))
            return null;
        if (!IsInside(FollowLinks(root), FollowLinks(file)))
            throw Refused(path, "it links to a file outside the content folder");
        return file;
    }

    static bool IsInside(string root, string file) =>
        file.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // The real location of a full path: every linked folder or file on the way is replaced by its target.
    static string FollowLinks(string fullPath)
    {
        var current = Path.GetPathRoot(fullPath)!;
        foreach (var part in fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                current = Path.GetFullPath(target.FullName);
        }
        return current;
    }

    static TemplateException Refused(string path, string why) => new($"template path \"{path}\" refused: {why}");
}
