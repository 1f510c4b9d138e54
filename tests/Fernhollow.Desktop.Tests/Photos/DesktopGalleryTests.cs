/*
 * Exercises DesktopGallery on a real temporary folder: asking for permission, saving images into
 * albums, picking a free name, and refusing bad places and names. Each test sets up the disk,
 * calls the gallery and then reads the disk back, since the returned value alone does not tell
 * where the bytes went. The pictures folder lies one level below the temporary root, which leaves
 * room beside it for link targets and for anything that strays out. The folder-listing helper
 * counts links as well as files, so dangling links show up too.
 */
using Fernhollow.Desktop.Platform;
using Fernhollow.Engine.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Fernhollow.Desktop.Tests.Photos;

public sealed class DesktopGalleryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fh-gallery-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Not created here: a test either makes it while setting up or leaves that to the gallery.
    /// </summary>
    private string Pictures => Path.Combine(_root, "Fernhollow");

    [Fact]
    public void A_writable_pictures_folder_is_granted_and_gets_one_sub_folder_per_album()
    {
        var gallery = new DesktopGallery(Pictures, NullLogger.Instance);

        Assert.Equal(GalleryAccess.Granted, gallery.RequestPermission());
        Assert.True(gallery.SaveImage([1, 2, 3], "Photo_0", "Fernhollow.png"));
        Assert.True(gallery.SaveImage([4, 5], "Photo_1", "Fernhollow.png"));
        // Same album and name as the save before, so this copy must go to "Fernhollow (2).png" and
        // leave the bytes 4, 5 alone.
        Assert.True(gallery.SaveImage([6], "Photo_1", "Fernhollow.png"));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(Pictures, "Photo_0", "Fernhollow.png")));
        Assert.Equal([4, 5], File.ReadAllBytes(Path.Combine(Pictures, "Photo_1", "Fernhollow.png")));
        Assert.Equal([6], File.ReadAllBytes(Path.Combine(Pictures, "Photo_1", "Fernhollow (2).png")));
        // Ordinal order puts the space of " (2)" before the dot of ".png". The exact list also
        // shows that no probe or half-written file stays behind.
        Assert.Equal(["Photo_0/Fernhollow.png", "Photo_1/Fernhollow (2).png", "Photo_1/Fernhollow.png"], Files());
    }

    [Fact]
    public void A_copy_never_replaces_what_is_there_and_takes_the_first_free_name()
    {
        // The plain name, (2) and (3) are taken by a file, a folder and a link in turn, so the
        // first free name is (4) and the next save gets (5).
        var album = Directory.CreateDirectory(Path.Combine(Pictures, "Photo_0")).FullName;
        File.WriteAllBytes(Path.Combine(album, "Fernhollow.png"), [9]);
        Directory.CreateDirectory(Path.Combine(album, "Fernhollow (2).png"));
        // File.Exists answers false for a link whose target is missing, so a check by that alone
        // would take this name for free.
        File.CreateSymbolicLink(Path.Combine(album, "Fernhollow (3).png"), Path.Combine(_root, "nowhere"));
        var gallery = new DesktopGallery(Pictures, NullLogger.Instance);

        Assert.True(gallery.SaveImage([1], "Photo_0", "Fernhollow.png"));
        Assert.True(gallery.SaveImage([2], "Photo_0", "Fernhollow.png"));

        Assert.Equal([9], File.ReadAllBytes(Path.Combine(album, "Fernhollow.png")));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(album, "Fernhollow (4).png")));
        Assert.Equal([2], File.ReadAllBytes(Path.Combine(album, "Fernhollow (5).png")));
        // Writing through the dangling link would have created its target.
        Assert.False(File.Exists(Path.Combine(_root, "nowhere")));
        // Name (2) is missing here because it is a folder; (3) is listed because it is a link.
        Assert.Equal(["Photo_0/Fernhollow (3).png", "Photo_0/Fernhollow (4).png", "Photo_0/Fernhollow (5).png", "Photo_0/Fernhollow.png"], Files());
    }

    [Fact]
    public void Links_planted_where_the_probe_and_a_copy_are_written_are_not_written_through()
    {
        var album = Directory.CreateDirectory(Path.Combine(Pictures, "Photo_0")).FullName;
        var victim = Path.Combine(_root, "victim");
        File.WriteAllBytes(victim, [7, 7]);
        // Both links sit at the names the gallery writes to for its probe and its unfinished copy.
        // If those names change in the gallery, change them here too, or the test passes without
        // meeting a link.
        File.CreateSymbolicLink(Path.Combine(Pictures, ".fernhollow-write-probe"), victim);
        File.CreateSymbolicLink(Path.Combine(album, "Fernhollow.png.writing"), victim);
        var gallery = new DesktopGallery(Pictures, NullLogger.Instance);

        Assert.Equal(GalleryAccess.Granted, gallery.RequestPermission());
        Assert.True(gallery.SaveImage([1], "Photo_0", "Fernhollow.png"));

        Assert.Equal([7, 7], File.ReadAllBytes(victim));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(album, "Fernhollow.png")));
        // The finished picture must be a file of its own; a planted link moved to the final name
        // would still have a target.
        Assert.Null(new FileInfo(Path.Combine(album, "Fernhollow.png")).LinkTarget);
    }

    // The files and links under the pictures folder (not folders), relative and in order.
    private string[] Files() =>
        [.. Directory.GetFileSystemEntries(Pictures, "*", SearchOption.AllDirectories)
            .Where(p => File.Exists(p) || new FileInfo(p).LinkTarget is not null)
            .Select(p => Path.GetRelativePath(Pictures, p))
            .Order(StringComparer.Ordinal)];

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_is_denied_and_a_save_there_answers_false()
    {
        // A file where a folder must go cannot be written through, even by root.
        var blocked = Path.Combine(_root, "blocked");
        // Left empty so that the length check at the end reveals any byte written into it.
        File.WriteAllBytes(blocked, []);
        var gallery = new DesktopGallery(Path.Combine(blocked, "Fernhollow"), NullLogger.Instance);

        Assert.Equal(GalleryAccess.Denied, gallery.RequestPermission());
        // Failure is reported by the returned value; an exception would fail the test.
        Assert.False(gallery.SaveImage([1], "Photo_0", "Fernhollow.png"));
        Assert.Equal(0, new FileInfo(blocked).Length);
    }

    /// <summary>
    /// The rows cover parent steps in either name, an absolute path, an empty album or file name,
    /// and a backslash, which Linux itself allows in a name.
    /// </summary>
    [Theory]
    [InlineData("..", "Fernhollow.png")]
    [InlineData("../escape", "Fernhollow.png")]
    [InlineData("Photo_0", "../../escape.png")]
    [InlineData("/tmp", "Fernhollow.png")]
    [InlineData("", "Fernhollow.png")]
    [InlineData("Photo_0", "")]
    [InlineData("a\\b", "Fernhollow.png")]
    public void Album_and_file_names_that_are_not_plain_names_are_refused(string album, string file)
    {
        var gallery = new DesktopGallery(Pictures, NullLogger.Instance);

        Assert.False(gallery.SaveImage([1], album, file));
        // Looks from the root, not just the pictures folder, because "../escape" would end up
        // beside it. The absolute row points outside the root, so there only the returned value
        // tells.
        Assert.Empty(Directory.GetFiles(_root, "*", SearchOption.AllDirectories));
    }
}
