namespace Inkguard.Engine;

/// <summary>
/// The user's pictures folder as the desktop names it: XDG_PICTURES_DIR from the environment, else from
/// ~/.config/user-dirs.dirs (XDG_CONFIG_HOME when set), else ~/Pictures. Relative paths are ignored.
/// </summary>
public static class PicturesFolder
{
    const string Variable = "XDG_PICTURES_DIR";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, File.Exists, File.ReadAllLines);

    public static string Resolve(Func<string, string?> environment, Func<string, bool> exists, Func<string, string[]> readLines)
    {
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Rooted(environment(Variable)) is { } given)
            return given;
        string? configHome = Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        string dirs = Path.Combine(configHome, "user-dirs.dirs");
        try
        {
            if (exists(dirs))
            {
                foreach (string line in readLines(dirs))
                {
                    string trimmed = line.Trim();
                    if (!trimmed.StartsWith(Variable + "=", StringComparison.Ordinal))
                        continue;
                    string value = trimmed[(Variable.Length + 1)..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                    if (Rooted(value) is { } named)
                        return named;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable settings file leaves the usual folder.
        }
        return Path.Combine(home, "Pictures");
    }

    static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
