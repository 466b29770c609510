using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Inkguard.Tests.Desktop;

/// <summary>
/// The desktop program published ahead of time into a folder of its own, once for every test that
/// compares it with the JIT build. Its build folders are its own too, so it races no other build.
/// </summary>
public sealed class NativeBuild : IDisposable
{
    static readonly TimeSpan PublishPatience = TimeSpan.FromMinutes(10);

    readonly TempFolder mFolder = new();

    public NativeBuild()
    {
        string project = Path.Combine(RepositoryRoot(), "src", "Inkguard", "Inkguard.csproj");
        var start = new ProcessStartInfo(DotnetHost());
        foreach (string arg in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-o", mFolder.File("out"), "--artifacts-path", mFolder.File("build"), "--disable-build-servers", "-nodeReuse:false" })
            start.ArgumentList.Add(arg);
        // The test host's own build settings would steer the nested build; the packages stay those this build used.
        foreach (string name in start.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(name);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NUGET_PACKAGES")))
            start.Environment["NUGET_PACKAGES"] = PackageFolder(project);
        var (code, output, errors) = Run(start, PublishPatience);
        Program = mFolder.File(Path.Combine("out", "Inkguard"));
        if (code != 0 || !File.Exists(Program))
            throw new InvalidOperationException($"dotnet publish failed (exit code {code}):\n{output}\n{errors}");
    }

    /// <summary>The published program.</summary>
    public string Program { get; }

    /// <summary>The JIT build of the same program, beside the tests.</summary>
    public static string JitProgram => Path.Combine(AppContext.BaseDirectory, "Inkguard");

    /// <summary>Runs a program to its end with these arguments: its exit code, stdout and stderr.</summary>
    public static (int Code, string Out, string Err) Start(string program, TimeSpan patience, params string[] args)
    {
        var start = new ProcessStartInfo(program);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return Run(start, patience);
    }

    static (int Code, string Out, string Err) Run(ProcessStartInfo start, TimeSpan patience)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, output.Result, errors.Result + $"\n(killed after {patience.TotalSeconds:F0} s)");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Inkguard.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"no Inkguard.slnx above {AppContext.BaseDirectory}");
    }

    // The host that runs these tests; the dotnet on the path otherwise.
    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    // The package folder the program's own restore used: a test run may have a home of its own without one.
    static string PackageFolder(string project)
    {
        string assets = Path.Combine(Path.GetDirectoryName(project)!, "obj", "project.assets.json");
        var folders = JsonNode.Parse(File.ReadAllText(assets))!["packageFolders"]!.AsObject();
        return folders.First().Key;
    }

    public void Dispose() => mFolder.Dispose();
}
