namespace Fernhollow.Desktop.Tests.Release;

/// <summary>
/// The Windows and macOS releases, published side by side once for the tests that share them; nothing here
/// can run them. They take minutes and a gigabyte, so they are built only when asked for with
/// FERNHOLLOW_RELEASE_TESTS=all; otherwise their tests are skipped with that reason.
/// </summary>
public sealed class CrossBuilds : IAsyncLifetime
{
    /// <summary>The switch that asks for every platform's release.</summary>
    public const string Switch = "FERNHOLLOW_RELEASE_TESTS";

    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-cross-release-").FullName;
    private readonly Dictionary<string, string> _said = [];

    private static bool Asked => Environment.GetEnvironmentVariable(Switch) == "all";

    /// <summary>Skips the calling test unless the cross builds were asked for.</summary>
    public static void Require()
    {
        if (!Asked)
        {
            Assert.Skip($"the Windows and macOS releases are built only with {Switch}=all");
        }
    }

    /// <summary>The folder holding the program and Resources/ for a runtime.</summary>
    public string ProgramFolder(string rid) => rid switch
    {
        "win-x64" => Path.Combine(_folder, "release", rid, "Fernhollow"),
        "osx-arm64" => Path.Combine(Bundle, "Contents", "MacOS"),
        _ => throw new ArgumentOutOfRangeException(nameof(rid), rid, "Only win-x64 and osx-arm64 are cross-built."),
    };

    public string Bundle => Path.Combine(_folder, "release", "osx-arm64", "Fernhollow.app");

    /// <summary>The zip a player downloads for a runtime.</summary>
    public string Archive(string rid) => Path.Combine(_folder, "release", rid, $"Fernhollow-{rid}.zip");

    /// <summary>What the publish script printed for a runtime.</summary>
    public string Said(string rid) => _said[rid];

    public async ValueTask InitializeAsync()
    {
        if (!Asked)
        {
            return;
        }

        string[] rids = ["win-x64", "osx-arm64"];
        var outputs = await Task.WhenAll(rids.Select(rid => PublishScript.RunAsync(_folder, rid)));
        for (var i = 0; i < rids.Length; i++)
        {
            _said[rids[i]] = outputs[i];
        }
    }

    public ValueTask DisposeAsync()
    {
        Directory.Delete(_folder, recursive: true);
        return ValueTask.CompletedTask;
    }
}
