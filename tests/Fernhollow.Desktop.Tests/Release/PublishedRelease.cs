using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>
/// The Linux release made once for a test class the way the team makes it (packaging/publish.sh, into a
/// folder of its own, its build files too, so the repository's obj folders are untouched), then unpacked
/// from its archive as a player would, into a folder whose name has a space and an apostrophe.
/// </summary>
public sealed class PublishedRelease : IAsyncLifetime
{
    private static readonly TimeSpan _publishLimit = TimeSpan.FromMinutes(10);

    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-release-").FullName;

    /// <summary>What the publish script wrote: the program's folder before it was packed.</summary>
    public string PublishedFolder => Path.Combine(_folder, "release", "linux-x64", "Fernhollow");

    public string Archive => Path.Combine(_folder, "release", "linux-x64", "Fernhollow-linux-x64.tar.gz");

    /// <summary>The unpacked archive's program folder.</summary>
    public string ProgramFolder => Path.Combine(_folder, "Sam's games", "Fernhollow");

    public string Program => Path.Combine(ProgramFolder, "Fernhollow");

    /// <summary>What the publish script printed.</summary>
    public string PublishLog { get; private set; } = "";

    /// <summary>A fresh folder inside the release's own, for one test's files.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_folder, $"{name}-{Guid.NewGuid():N}")).FullName;

    public async ValueTask InitializeAsync()
    {
        var script = Path.Combine(GameBinary.RepositoryRoot, "packaging", "publish.sh");
        string[] args = [script, "--out", Path.Combine(_folder, "release"), "--build", Path.Combine(_folder, "build"), "linux-x64"];
        var environment = new Dictionary<string, string?> { ["DOTNET"] = GameBinary.DotnetHost, ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1" };

        // The test run's own MSBuild settings must not steer a build of another configuration.
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)))
        {
            environment[name] = null;
        }

        var (exit, output) = await ReleaseCommand.RunAsync("bash", args, Path.Combine(_folder, "publish.log"), _publishLimit, environment);
        PublishLog = output;
        if (exit != 0)
        {
            throw new InvalidOperationException($"packaging/publish.sh failed ({exit}):\n{output}");
        }

        var unpackInto = Path.GetDirectoryName(ProgramFolder)!;
        Directory.CreateDirectory(unpackInto);
        var (untar, said) = await ReleaseCommand.RunAsync("tar", ["-xzf", Archive, "-C", unpackInto], Path.Combine(_folder, "tar.log"), TimeSpan.FromMinutes(2));
        if (untar != 0)
        {
            throw new InvalidOperationException($"The archive did not unpack ({untar}):\n{said}");
        }
    }

    public ValueTask DisposeAsync()
    {
        Directory.Delete(_folder, recursive: true);
        return ValueTask.CompletedTask;
    }
}
