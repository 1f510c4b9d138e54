using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Threading;

namespace Fernhollow.Engine.Tests.Faults;

/// <summary>
/// A data folder that cannot be written at all is not "another copy is open", and not a reason to stop:
/// the folder lock says why and holds nothing, the data folder still answers, and each write fails as an
/// ordinary I/O error that the game tells the player about. (A folder inside a file cannot be made even by
/// root, who ignores file modes; the read-only file system itself is tried in the real-window tests.)
/// </summary>
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-unwritable-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string FolderInsideAFile()
    {
        var file = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(file, "a file where the data folder's parent should be");
        return Path.Combine(file, "data");
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_lock_that_says_why_instead_of_another_copy_being_open()
    {
        using var folderLock = DataFolderLock.TryAcquire(FolderInsideAFile());

        Assert.NotNull(folderLock);
        Assert.False(string.IsNullOrEmpty(folderLock.ReadOnlyReason));
    }

    [Fact]
    public void A_writable_folder_is_locked_with_no_reason_and_a_second_copy_finds_it_held()
    {
        var folder = Path.Combine(_root, "data");
        using var first = DataFolderLock.TryAcquire(folder);

        Assert.NotNull(first);
        Assert.Null(first.ReadOnlyReason);
        Assert.Null(DataFolderLock.TryAcquire(folder));
    }

    [Fact]
    public async Task The_data_folder_over_a_folder_that_cannot_be_made_answers_and_every_write_is_an_io_error()
    {
        var folder = new DataFolder(FolderInsideAFile(), new TaskBackgroundWork());

        var write = Assert.ThrowsAny<IOException>(() => folder.WriteAllBytes("Photo_0.png", [1, 2, 3]));
        Assert.Contains("Photo_0.png", write.Message, StringComparison.Ordinal);
        Assert.False(folder.Exists("Photo_0.png"));
        await Assert.ThrowsAnyAsync<IOException>(() => folder.ReadAllBytesAsync("Photo_0.png", TestContext.Current.CancellationToken));
    }
}
