/*
 * Checks that StageExporter.Write replaces an existing picture completely and does not follow a
 * symbolic link lying next to it.
 */
using Fernhollow.Game.Screenshot;

namespace Fernhollow.Game.Tests.Photos;

public sealed class StageExporterWriteTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-export-write-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_large_picture_replaces_the_chosen_file_whole_and_never_writes_through_a_link_planted_beside_it()
    {
        var chosen = Path.Combine(_folder, "Photo_0_2x.png");
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(chosen, "older picture");
        File.WriteAllText(victim, "victim");
        // Opening this path for writing would follow the link and overwrite victim.txt.
        File.CreateSymbolicLink(chosen + ".writing", victim);

        StageExporter.Write(chosen, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(chosen));
        Assert.Equal("victim", File.ReadAllText(victim));
        // The link is still there and no extra temporary file remains; ordinal sorting removes the
        // file system's own order.
        Assert.Equal(["Photo_0_2x.png", "Photo_0_2x.png.writing", "victim.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
