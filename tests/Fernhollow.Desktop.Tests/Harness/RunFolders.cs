namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>
/// One folder for every game run of this test run (each run's data, pictures, script, screenshots), taken
/// away when the run's tests are done, so test runs do not fill the disk. FERNHOLLOW_KEEP_RUNS=1 keeps it
/// to look at; a failure names the run's folder.
/// </summary>
public sealed class RunFolders : IDisposable
{
    private static readonly string _root = Directory.CreateTempSubdirectory("fernhollow-runs-").FullName;

    /// <summary>A new folder for one run.</summary>
    public static string Create() => Directory.CreateDirectory(Path.Combine(_root, $"window-{Guid.NewGuid():N}")).FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("FERNHOLLOW_KEEP_RUNS") != "1" && Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
