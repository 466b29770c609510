using System.Diagnostics;

namespace Inkguard.Bench;

/// <summary>This bench again in a process of its own, its output read line by line.</summary>
internal static class ChildBench
{
    /// <summary>The program and, when it runs through the dotnet host, the bench's assembly: what runs this bench again.</summary>
    public static List<string> SelfCommand()
    {
        var command = new List<string> { Environment.ProcessPath! };
        // The apphost and a native build are the bench itself; the dotnet host needs the bench's assembly.
        if (!Environment.ProcessPath!.EndsWith("Inkguard.Bench", StringComparison.Ordinal))
            command.Add(Path.Combine(AppContext.BaseDirectory, "Inkguard.Bench.dll"));
        return command;
    }

    /// <summary>Starts the bench with these arguments; its stdout is redirected, its stderr shown or dropped.</summary>
    public static Process Start(IEnumerable<string> args, bool showErrors = true, IReadOnlyDictionary<string, string>? environment = null)
    {
        var self = SelfCommand();
        var start = new ProcessStartInfo(self[0]) { RedirectStandardOutput = true, RedirectStandardError = !showErrors };
        foreach (string arg in self.Skip(1).Concat(args))
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        var child = Process.Start(start)!;
        if (!showErrors)
        {
            child.ErrorDataReceived += static (_, _) => { };
            child.BeginErrorReadLine();
        }
        return child;
    }

    /// <summary>The child's output lines until it ends; then it has exited.</summary>
    public static IEnumerable<string> Lines(Process child)
    {
        while (child.StandardOutput.ReadLine() is { } line)
            yield return line;
        child.WaitForExit();
    }
}
