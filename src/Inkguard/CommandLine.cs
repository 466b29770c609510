using Inkguard.Engine;

namespace Inkguard;

/// <summary>Reads the command line and starts the right host.</summary>
public static class CommandLine
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        stdout.WriteLine("Inkguard: nothing to run yet.");
        return 0;
    }
}
