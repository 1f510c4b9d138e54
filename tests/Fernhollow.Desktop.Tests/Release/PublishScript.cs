using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>
/// packaging/publish.sh run as the team runs it, writing into a folder of the test's (its build files
/// too, so the repository's obj folders are untouched).
/// </summary>
internal static class PublishScript
{
    private static readonly TimeSpan _limit = TimeSpan.FromMinutes(10);

    /// <summary>Publishes one runtime into <paramref name="folder"/>/release/<paramref name="rid"/>; fails with what the script said.</summary>
    public static async Task<string> RunAsync(string folder, string rid)
    {
        var script = Path.Combine(GameBinary.RepositoryRoot, "packaging", "publish.sh");
        // At the lowest priority: the real-window tests running meanwhile need their frames on time more than this needs its minute.
        string[] args = ["-n", "19", "bash", script, "--out", Path.Combine(folder, "release"), "--build", Path.Combine(folder, "build"), rid];
        var environment = new Dictionary<string, string?> { ["DOTNET"] = GameBinary.DotnetHost, ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1" };

        // The test run's own MSBuild settings must not steer a build of another configuration.
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)))
        {
            environment[name] = null;
        }

        var (exit, output) = await ReleaseCommand.RunAsync("nice", args, Path.Combine(folder, $"publish-{rid}.log"), _limit, environment);
        return exit == 0 ? output : throw new InvalidOperationException($"packaging/publish.sh {rid} failed ({exit}):\n{output}");
    }
}
