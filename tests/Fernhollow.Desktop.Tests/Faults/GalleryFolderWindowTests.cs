using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Faults;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The pictures folder on a file system that refuses it (a tmpfs in a mount namespace of the game's own:
/// the tests run as root, and root ignores file modes). Read-only, the photo button is refused with the
/// permission notice and the save button still keeps photos in the album; full, the album keeps the photo
/// with a warning line, and once there is room the next photo reaches both.
/// </summary>
public sealed class GalleryFolderWindowTests : RealWindowTestClass, IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-gallery-").FullName;

    public GalleryFolderWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task A_read_only_pictures_folder_refuses_the_photo_button_with_the_notice_and_the_album_still_keeps_photos()
    {
        MountNamespace.Require();

        var run = (await Window.RunAsync(new GameRunOptions
        {
            Script = $"""
                wait 3
                tap {DressUp}/PhotoButton
                wait 0.3
                dump refused.json
                screenshot refused.png
                tap {Warnings}/DeniedPermission/CloseButton
                tap {DressUp}/SaveButton
                wait 0.3
                """,
            Arguments = ["--data-dir", _data],
            Wrapper = [.. MountNamespace.Shell, "mkdir -p pictures && mount -t tmpfs -o ro,size=1m tmpfs pictures && exec \"$@\"", "sh"],
        })).AssertExit(0);

        Assert.True(run.Dump("refused.json").Single(e => e.Path == Warnings + "/DeniedPermission").ActiveInHierarchy);
        run.Screenshot("refused.png").AssertNotBlank(minimumColours: 20);
        Assert.Contains("[Gallery] The pictures folder", Log(), StringComparison.Ordinal);

        // The refused photo left nothing; the album photo after it is whole and bound.
        var stored = StoredDocument();
        Assert.Equal(["Photo_0"], stored.savedPhotos);
        Assert.Equal(["Photo_0", "Photo_0"], stored.photoCharacterBindings.Select(p => p.photoName));
        Assert.Equal(["Photo_0.png"], Directory.GetFiles(_data, "*.png").Select(Path.GetFileName));
        Assert.DoesNotContain(" ERROR ", Log(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task On_a_full_pictures_folder_the_album_keeps_the_photo_and_once_there_is_room_the_next_reaches_both()
    {
        MountNamespace.Require();
        var photo = $"""
            wait 3
            tap {DressUp}/PhotoButton
            wait 0.3
            dump photo.json
            """;

        // The folder is filled to its last block before the game starts; an empty file still fits, so the
        // folder looks writable and the copy itself is what fails.
        var full = (await Window.RunAsync(new GameRunOptions
        {
            Script = photo + $"\nscreenshot full.png\ntap {Warnings}/GalleryCopyFailed/CloseButton\nwait 0.3\ndump closed.json",
            Arguments = ["--data-dir", _data],
            Wrapper = [.. MountNamespace.Shell, "mkdir -p pictures && mount -t tmpfs -o size=256k tmpfs pictures && { dd if=/dev/zero of=pictures/filler bs=4k 2>/dev/null || true; } && exec \"$@\"", "sh"],
        })).AssertExit(0);

        Assert.Contains(Log().Split('\n'), l => l.Contains("[Gallery] The copy", StringComparison.Ordinal) && l.Contains("Photo_0", StringComparison.Ordinal));

        // The player is told the photo is in the album only, not that it reached the pictures folder.
        var told = full.Dump("photo.json");
        Assert.True(told.Single(e => e.Path == Warnings + "/GalleryCopyFailed").ActiveInHierarchy);
        Assert.False(told.Single(e => e.Path == Warnings + "/SavedGallery").ActiveInHierarchy);
        Assert.False(full.Dump("closed.json").Single(e => e.Path == Warnings + "/GalleryCopyFailed").ActiveInHierarchy);
        var afterFull = StoredDocument();
        Assert.Equal(["Photo_0", "Photo_0"], afterFull.photoCharacterBindings.Select(p => p.photoName));
        Assert.True(File.Exists(Path.Combine(_data, "Photo_0.png")));

        // Room again (an ordinary pictures folder): the next photo gets the next name and reaches both.
        var pictures = _data + "-pictures";
        try
        {
            var roomy = (await Window.RunAsync(photo, "--data-dir", _data, "--pictures-dir", pictures)).AssertExit(0);

            Assert.True(roomy.Dump("photo.json").Single(e => e.Path == Warnings + "/SavedGallery").ActiveInHierarchy);
            var stored = StoredDocument();
            Assert.Equal(["Photo_0", "Photo_1"], stored.savedPhotos);
            Assert.Equal(["Photo_0", "Photo_0", "Photo_1", "Photo_1"], stored.photoCharacterBindings.Select(p => p.photoName));
            var copy = Assert.Single(Directory.GetFiles(pictures, "*", SearchOption.AllDirectories));
            Assert.Equal(Path.Combine("Photo_1", "Fernhollow.png"), Path.GetRelativePath(Path.GetDirectoryName(Path.GetDirectoryName(copy))!, copy));
            Assert.Equal(File.ReadAllBytes(Path.Combine(_data, "Photo_1.png")), File.ReadAllBytes(copy));
            Assert.DoesNotContain(" ERROR ", Log(), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(pictures))
            {
                Directory.Delete(pictures, recursive: true);
            }
        }
    }

    private string Log() => File.ReadAllText(Path.Combine(_data, "fernhollow.log"));

    private SavedData StoredDocument()
    {
        using var store = new SqliteKeyValueStore(_data);
        return SavedDataJson.Deserialize(store.GetString("Fernhollow")!)!;
    }
}
