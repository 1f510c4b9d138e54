using System.Diagnostics;

namespace Fernhollow.Bench;

/// <summary>
/// The game and the bare MonoGame window as the real-window benchmarks start them: self-contained publishes,
/// the runtime, the libraries and the program compiled ahead of time as one composite ReadyToRun image (what
/// the game ships as), or the build output through the dotnet host. Published once into a work folder.
/// </summary>
internal sealed class BenchPrograms
{
    private BenchPrograms(string[] game, string[] bareWindow, string build)
    {
        Game = game;
        BareWindow = bareWindow;
        Build = build;
    }

    /// <summary>The command that starts the game (append its options).</summary>
    public string[] Game { get; }

    /// <summary>The command that starts the bare window (append its options).</summary>
    public string[] BareWindow { get; }

    /// <summary>What was built, for the report.</summary>
    public string Build { get; }

    /// <summary>The game's resource tree beside it.</summary>
    public string GameResources => Path.Combine(Path.GetDirectoryName(Game[^1])!, "Resources");

    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static BenchPrograms Prepare(string work, bool readyToRun) => new(
        Program(Path.Combine("src", "Fernhollow.Desktop"), "Fernhollow", work, readyToRun),
        Program(Path.Combine("bench", "Fernhollow.Bench.BareWindow"), "Fernhollow.Bench.BareWindow", work, readyToRun),
        readyToRun ? "self-contained composite ReadyToRun, as shipped" : "build output, compiled at run time");

    /// <summary>The repository's root (the folder of Fernhollow.sln above the benchmark).</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Fernhollow.sln was not found above the benchmark.");
    }

    /// <summary>A program's build output beside the benchmark's (same configuration), started through the dotnet host.</summary>
    public static string[] BuildOutput(string project, string name)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var built = Path.Combine(RepositoryRoot(), project, "bin", output.Parent!.Name, output.Name, name + ".dll");
        return File.Exists(built) ? [DotnetHost, built] : throw new FileNotFoundException($"{built} is not built; build the benchmark first.", built);
    }

    private static string[] Program(string project, string name, string work, bool readyToRun)
    {
        if (!readyToRun)
        {
            return BuildOutput(project, name);
        }

        // Built in the work folder (--artifacts-path): a composite build left in the project's own obj folder
        // would be taken, unchanged, by a later framework-dependent publish for the same runtime, which then aborts.
        var projectFolder = Path.Combine(RepositoryRoot(), project);
        var target = Path.Combine(work, name);
        var publish = new ProcessStartInfo(DotnetHost, ["publish", projectFolder, "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "--self-contained", "true", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", "--artifacts-path", Path.Combine(work, "artifacts", name), "-o", target])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(publish)!;
        var errors = process.StandardError.ReadToEndAsync();
        var log = process.StandardOutput.ReadToEnd() + errors.Result;
        process.WaitForExit();
        return process.ExitCode == 0 ? [Path.Combine(target, name)] : throw new InvalidOperationException($"Publishing {project} failed:\n{log}");
    }
}
