using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>
/// The Linux release made once for the tests that share it (see <see cref="PublishScript"/>), then
/// unpacked from its archive as a player would, into a folder whose name has a space and an apostrophe.
/// </summary>
public sealed class PublishedRelease : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-release-").FullName;

    /// <summary>What the publish script wrote: the program's folder before it was packed.</summary>
    public string PublishedFolder => Path.Combine(_folder, "release", "linux-x64", "Fernhollow");

    public string Archive => Path.Combine(_folder, "release", "linux-x64", "Fernhollow-linux-x64.tar.gz");

    /// <summary>The unpacked archive's program folder.</summary>
    public string ProgramFolder => Path.Combine(_folder, "Sam's games", "Fernhollow");

    public string Program => Path.Combine(ProgramFolder, "Fernhollow");

    /// <summary>A fresh folder inside the release's own, for one test's files.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_folder, $"{name}-{Guid.NewGuid():N}")).FullName;

    public async ValueTask InitializeAsync()
    {
        await PublishScript.RunAsync(_folder, "linux-x64");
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
