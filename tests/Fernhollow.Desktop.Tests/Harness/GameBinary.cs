namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>Where the built game is: the desktop project's own output, built with the same configuration as these tests.</summary>
internal static class GameBinary
{
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>Fernhollow.dll in the desktop project's output folder (the test project's build builds it first).</summary>
    public static string Dll => Built(Path.Combine("src", "Fernhollow.Desktop"), "Fernhollow.dll");

    /// <summary>The graphics probe beside these tests.</summary>
    public static string ProbeDll => Built(Path.Combine("tests", "Fernhollow.Desktop.Tests", "Probe"), "Fernhollow.Desktop.Probe.dll");

    private static string Built(string project, string dll)
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        return Path.Combine(RepositoryRoot, project, "bin", configuration, framework, dll);
    }

    /// <summary>The dotnet host that runs these tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host
        : DisplayRequirement.FindProgram("dotnet") ?? "dotnet";

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No Fernhollow.sln above {AppContext.BaseDirectory}.");
    }
}
