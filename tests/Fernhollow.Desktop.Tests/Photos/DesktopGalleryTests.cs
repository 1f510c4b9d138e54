/*
 * Checks DesktopGallery against real folders: granted access with saves into albums, denied
 * access, and refused names. Each test builds its gallery on a path under its own temporary root,
 * then compares the answers of RequestPermission and SaveImage with what is on disk. Dispose
 * deletes the root with whatever a test left in it.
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
    /// The test doesn't create this folder, so the granted case also covers making it. Being one
    /// level below _root, it leaves room to notice files that climb out of it.
    /// </summary>
    private string Pictures => Path.Combine(_root, "Fernhollow");

    [Fact]
    public void A_writable_pictures_folder_is_granted_and_gets_one_sub_folder_per_album()
    {
        var gallery = new DesktopGallery(Pictures, NullLogger.Instance);

        Assert.Equal(GalleryAccess.Granted, gallery.RequestPermission());
        Assert.True(gallery.SaveImage([1, 2, 3], "Photo_0", "Fernhollow.png"));
        Assert.True(gallery.SaveImage([4, 5], "Photo_1", "Fernhollow.png"));
        // Same album and file name as the save before, so [6] must replace [4, 5].
        Assert.True(gallery.SaveImage([6], "Photo_1", "Fernhollow.png"));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(Pictures, "Photo_0", "Fernhollow.png")));
        Assert.Equal([6], File.ReadAllBytes(Path.Combine(Pictures, "Photo_1", "Fernhollow.png")));
        // Exactly two files for three saves: the overwrite added no second copy and left no other
        // file behind.
        Assert.Equal(["Fernhollow.png", "Fernhollow.png"], Directory.GetFiles(Pictures, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_is_denied_and_a_save_there_answers_false()
    {
        // A file where a folder must go cannot be written through, even by root.
        var blocked = Path.Combine(_root, "blocked");
        File.WriteAllBytes(blocked, []);
        var gallery = new DesktopGallery(Path.Combine(blocked, "Fernhollow"), NullLogger.Instance);

        Assert.Equal(GalleryAccess.Denied, gallery.RequestPermission());
        Assert.False(gallery.SaveImage([1], "Photo_0", "Fernhollow.png"));
        // The blocking file must still be there and still be empty after the failed save.
        Assert.Equal(0, new FileInfo(blocked).Length);
    }

    /// <summary>
    /// The climbing names would land inside _root if joined as they are: "Photo_0" with
    /// "../../escape.png" gives _root/escape.png. The backslash case is refused although Linux
    /// allows that character in a file name.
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
        // The search starts at _root and not at Pictures, so it also finds a file that climbed one
        // level out.
        Assert.Empty(Directory.GetFiles(_root, "*", SearchOption.AllDirectories));
    }
}
