using Inkguard.Engine;

namespace Inkguard;

/// <summary>Reads the command line and starts the right host.</summary>
public static class CommandLine
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length >= 1 && args[0] == "--art-preview")
        {
            float scale = args.Length >= 3 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out float s) ? s : 1f;
            Art.ArtPreview.Write(args.Length >= 2 ? args[1] : "art-preview", stdout, scale);
            return 0;
        }
        stdout.WriteLine("Inkguard: nothing to run yet.");
        return 0;
    }
}
