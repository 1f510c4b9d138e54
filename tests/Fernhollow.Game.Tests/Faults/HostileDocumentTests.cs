/*
 * Builds save documents as raw JSON, because the typed model could not easily express such values,
 * and hands each to a HostileStage that starts the game on it. The theories then drive the album
 * through tile clicks, or the screenshot camera directly, and compare what appears on screen with
 * the document in the store and the files on disk. The Document, Photo, Girl and Item helpers
 * assemble the JSON from the inside out, and a photo is normally entered as two bindings under one
 * name. Each case builds its own stage, so no game state passes from one to the next.
 */
using System.Text.Json.Nodes;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.Album;
using Fernhollow.Imaging;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// Documents that read as documents but carry what no run of the game writes: names and paths that try to
/// leave the game's folders, sides that are neither girl, counters at the end of their range. The game
/// starts, nothing outside the data folder is read or written and nothing outside the resource tree is
/// loaded, and the rest of the document goes on working.
/// </summary>
public sealed class HostileDocumentTests
{
    /// <summary>
    /// 16 by 9 pixels at four bytes each, 576 bytes all set to 200. Encoded once and shared, since
    /// the tests only write it to files.
    /// </summary>
    private static readonly byte[] _picture = new SkiaImageCodec().EncodePng(Enumerable.Repeat((byte)200, 16 * 9 * 4).ToArray(), 16, 9, opaque: true);

    /// <summary>
    /// Besides climbing and absolute paths, the list holds names that strain parsing: an embedded
    /// NUL, and a "Photo_" name with 5000 digits, which looks like one of the camera's own but fits
    /// no integer.
    /// </summary>
    public static TheoryData<string> HostileNames =>
    [
        "..",
        "../outside",
        "../../../../../../etc/passwd",
        "/tmp/outside",
        "Photo_1/../../outside",
        "Photo_1\\..\\..\\outside",
        "C:\\Windows\\outside",
        "Photo_1\0.png",
        "\0",
        "Photo_" + new string('9', 5000),
        new string('a', 100_000),
        "Photo_1.png/../../outside",
        "~/outside",
    ];

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_photo_name_that_tries_to_leave_the_data_folder_reaches_no_file_and_the_rest_of_the_album_works(string hostile)
    {
        // The data folder's parent is this test's own, so what appears beside the data folder is this run's doing.
        var root = Directory.CreateTempSubdirectory("fernhollow-hostile-").FullName;
        var outsideFolder = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        try
        {
            // Each name is bound twice and listed once, so the album has to fold four bindings
            // into two tiles.
            var document = Document(0, 2, Photo("Photo_0"), Photo("Photo_0"), Photo(hostile), Photo(hostile));
            using var stage = new HostileStage(document, dataFolder: Path.Combine(root, "data"), beforeStart: data =>
            {
                File.WriteAllBytes(Path.Combine(data, "Photo_0.png"), _picture);

                // A picture beside the data folder and in its parent: a name that reached either would show it.
                File.WriteAllBytes(Path.Combine(data, "..", "outside.png"), _picture);
                File.WriteAllBytes(Path.Combine(outsideFolder, "outside.png"), _picture);
            });
            // Taken once the game has started and the planted pictures exist, so the later
            // comparison shows only what the album, the deletion and the new photo did.
            var parent = Listing(Path.GetDirectoryName(stage.Host.DataFolder.Path)!);

            stage.OpenAlbum();

            Assert.Empty(stage.Errors);
            var tiles = stage.Tiles;
            Assert.Equal(["Photo_0", hostile], tiles.Select(t => t.CharacterPhoto.photoName));
            Assert.NotSame(stage.Album.placeholderPhoto, tiles[0].ViewImage.Sprite);
            // The placeholder is the evidence that no file was reached: "../outside" with ".png"
            // added would lead from the data folder to the planted outside.png, and the tile would
            // show that picture instead.
            Assert.Same(stage.Album.placeholderPhoto, tiles[1].ViewImage.Sprite);

            // Opening it changes the stage; deleting it removes only its own entries.
            stage.OnMainThread(tiles[1].SelectClick);
            stage.Host.Step();
            stage.OnMainThread(tiles[1].DeleteClick);
            var deleted = stage.Album.photoRecords!.GetComponent<DeletedPhotoNotice>()!;
            // The deletion stays pending while its notice runs, so the stored document is read
            // only after PendingPhoto has cleared.
            stage.Host.RunUntil(() => deleted.PendingPhoto is null, maxFrames: 1200);
            var stored = SavedDataJson.Deserialize(stage.Host.Store.GetString(StringHolder.Fernhollow)!)!;
            Assert.Equal(["Photo_0", "Photo_0"], stored.photoCharacterBindings.Select(p => p.photoName));
            Assert.Equal(["Photo_0"], stored.savedPhotos);

            // The next photo is named by the counter, never by anything read from the document.
            var camera = PhotoCamera(stage);
            Assert.True(camera.SaveScreenshotToGameStorage(), string.Join('\n', stage.Errors));
            // The document's counter was 0 although it names Photo_0. The new file being Photo_1
            // shows that the counter was moved past the known photo, while the hostile name did
            // not influence it.
            Assert.True(File.Exists(Path.Combine(stage.Host.DataFolder.Path, "Photo_1.png")));
            Assert.Equal(parent, Listing(Path.GetDirectoryName(stage.Host.DataFolder.Path)!));
            Assert.Equal(["outside.png"], Directory.EnumerateFileSystemEntries(outsideFolder).Select(Path.GetFileName));
        }
        finally
        {
            // The stage is declared inside the try block, so it is disposed before the folder it
            // works in is deleted.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Some entries are not climbs but edge cases of the lookup: the empty path, a folder with a
    /// trailing slash, backslashes as separators, and an ordinary sprite path with a NUL at its
    /// end.
    /// </summary>
    public static TheoryData<string> HostilePaths =>
    [
        "../../../../etc/passwd",
        "girls/../../../../etc/passwd",
        "girls/1/../../../Fernhollow.sln",
        "/etc/passwd",
        "girls/1/top/top_1_1\0",
        "girls\\1\\top",
        "girls/1/" + new string('x', 50_000),
        "",
        "girls/",
        "C:/Windows/system32",
    ];

    [Theory]
    [MemberData(nameof(HostilePaths))]
    public void A_sprite_path_that_climbs_out_of_the_resource_tree_loads_nothing_and_the_girls_still_come_back(string hostile)
    {
        // One record has an unknown slot with an ordinary path, and the others pair a hostile path
        // with plain and composite names. The names "" and "_" leave nothing to find on either
        // side of an underscore.
        var girl = new JsonObject
        {
            ["side"] = 0,
            ["objectDataList"] = new JsonArray(
                Item("NoSuchSlot", "girls/1/top/top_1_1", composite: false),
                Item("CharacterBase", hostile, composite: false),
                Item("top", hostile, composite: false),
                Item("top_1_part", hostile, composite: true),
                Item("", hostile, composite: true),
                Item("_", hostile, composite: true)),
        };
        var photo = new JsonObject { ["photoName"] = "Photo_0", ["charactersData"] = new JsonArray(girl, Girl(1)) };
        // A JsonNode can have only one parent, so the second binding must be a clone; adding the
        // same node twice would throw.
        using var stage = new HostileStage(Document(0, 1, photo, photo.DeepClone()));

        stage.OpenAlbum();
        var tile = Assert.Single(stage.Tiles);
        stage.OnMainThread(tile.EditClick);
        stage.Host.Step(3);

        Assert.Empty(stage.Errors);
        var girls = stage.Spawner.CharactersList.Select(c => c.GetComponent<BaseCharacter>()!).ToList();
        Assert.Equal([CharacterSide.Left, CharacterSide.Right], girls.Select(g => g.Side));
        // Whatever the girls show was loaded through the tree, so it is one of the tree's own sprites.
        var tree = stage.Host.Get<Engine.Resources.ResourceTree>();
        // Inactive renderers are included so that a hidden part cannot hide a wrongly loaded
        // sprite; OfType drops renderers with no sprite.
        var shown = girls.SelectMany(g => g.SceneObject.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>(includeInactive: true))
            .Select(r => r.Sprite).OfType<Engine.Rendering.Sprite>().ToList();
        Assert.All(shown, sprite => Assert.Contains(sprite, tree.LoadAll("")));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_girl_saved_with_a_side_that_is_neither_is_left_out_on_opening_and_kept_in_the_document(int side)
    {
        // The odd girl stands between the two valid ones, so leaving her out must not end the
        // loading early: Right, saved after her, still has to appear.
        var photo = new JsonObject { ["photoName"] = "Photo_0", ["charactersData"] = new JsonArray(Girl(0), Girl(side), Girl(1)) };
        using var stage = new HostileStage(Document(0, 1, photo, photo.DeepClone()));

        stage.OpenAlbum();
        stage.OnMainThread(Assert.Single(stage.Tiles).EditClick);
        stage.Host.Step(3);

        Assert.Empty(stage.Errors);
        var sides = stage.Spawner.CharactersList.Select(c => c.GetComponent<BaseCharacter>()!.Side).ToList();
        Assert.Equal([CharacterSide.Left, CharacterSide.Right], sides);
        // Read from the store rather than from the scene: skipping a girl on screen must not
        // remove her entry from the player's document.
        var stored = SavedDataJson.Deserialize(stage.Host.Store.GetString(StringHolder.Fernhollow)!)!;
        Assert.Equal([0, side, 1], stored.photoCharacterBindings[0].charactersData.Select(c => (int)c.side));
    }

    [Theory]
    [InlineData("[1,0]")]
    [InlineData("[1]")]
    [InlineData("[0,0,1,1]")]
    [InlineData("[]")]
    public void Girls_saved_out_of_order_twice_alone_or_not_at_all_come_back_once_each_left_first(string sides)
    {
        // Each number becomes one girl in the given order. With "[1]" only the right girl is
        // saved, and with "[]" neither is, yet both are expected on stage, left first.
        var girls = new JsonArray(JsonNode.Parse(sides)!.AsArray().Select(s => (JsonNode)Girl((int)s!)).ToArray());
        var photo = new JsonObject { ["photoName"] = "Photo_0", ["charactersData"] = girls };
        using var stage = new HostileStage(Document(0, 1, photo, photo.DeepClone()));

        stage.OpenAlbum();
        stage.OnMainThread(Assert.Single(stage.Tiles).EditClick);
        stage.Host.Step(3);

        Assert.Empty(stage.Errors);
        var spawned = stage.Spawner.CharactersList.Select(c => c.GetComponent<BaseCharacter>()!.Side).ToList();
        Assert.Equal([CharacterSide.Left, CharacterSide.Right], spawned);
    }

    [Fact]
    public void A_counter_at_its_largest_value_refuses_the_next_photo_instead_of_wrapping_to_a_name_the_album_cannot_show()
    {
        // Adding one to int.MaxValue would wrap to -2147483648, so the refusal has to come before
        // the counter, the photo list or the disk is touched; the assertions check all three.
        using var stage = new HostileStage(Document(int.MaxValue, 0));
        var camera = PhotoCamera(stage, out var failures);

        Assert.False(camera.SaveScreenshotToGameStorage());

        Assert.Equal(1, failures());
        Assert.Equal(int.MaxValue, stage.Save.Data.photoNumber);
        Assert.Empty(stage.Save.Data.savedPhotos);
        Assert.Empty(Directory.EnumerateFiles(stage.Host.DataFolder.Path, "Photo_*"));
        Assert.Contains(stage.Errors, e => e.Contains("photo counter", StringComparison.Ordinal));
    }

    // The camera names photos up to Photo_2147483646: at the counter's largest value it refuses.
    [Theory]
    [InlineData("Photo_2147483647")]
    [InlineData("Photo_9999999999")]
    public void A_stored_name_beyond_what_the_counter_can_reach_does_not_pin_the_counter_at_its_end(string name)
    {
        // Photo_2 agrees with a counter of 3. Of the two odd names, 2147483647 still fits an int
        // but leaves no number after it, and 9999999999 does not fit at all; neither may raise the
        // counter, so the next photo moves it from 3 to 4.
        using var stage = new HostileStage(Document(3, 0, Photo(name), Photo("Photo_2")));

        Assert.Equal(3, stage.Save.Data.photoNumber);
        Assert.True(PhotoCamera(stage).SaveScreenshotToGameStorage());
        Assert.Equal(4, stage.Save.Data.photoNumber);
    }

    private static ScreenshotCamera PhotoCamera(HostileStage stage) => PhotoCamera(stage, out _);

    /// <summary>
    /// Failures are handed out as a function because they happen after this method returns; a plain
    /// int would stay at 0. The lambda counts in a local, since an out parameter cannot be
    /// captured.
    /// </summary>
    private static ScreenshotCamera PhotoCamera(HostileStage stage, out Func<int> failures)
    {
        var failed = 0;
        failures = () => failed;
        return new ScreenshotCamera(stage.Host.Get<Engine.Rendering.Camera>(), stage.Save, null, null, stage.Host.Get<Characters>(), stage.Host.Get<ScreenshotDevices>(), () => failed++);
    }

    /// <summary>
    /// The photo list takes the first photosInList distinct names in binding order, so 0 gives
    /// bindings that the list does not mention. The binding nodes become children of the new
    /// document, so each must be passed without a parent.
    /// </summary>
    private static string Document(int counter, int photosInList, params JsonNode[] bindings)
    {
        var names = bindings.Select(b => (string)b["photoName"]!).Distinct().Take(photosInList).Select(n => (JsonNode)n).ToArray();
        return new JsonObject
        {
            ["photoNumber"] = counter,
            ["savedPhotos"] = new JsonArray(names),
            ["photoCharacterBindings"] = new JsonArray(bindings),
        }.ToJsonString();
    }

    private static JsonObject Photo(string name) => new() { ["photoName"] = name, ["charactersData"] = new JsonArray(Girl(0), Girl(1)) };

    /// <summary>
    /// The side is written as a bare number, which lets a test save values outside CharacterSide.
    /// </summary>
    private static JsonObject Girl(int side) => new() { ["side"] = side, ["objectDataList"] = new JsonArray() };

    private static JsonObject Item(string name, string path, bool composite) => new()
    {
        ["objectName"] = name,
        ["spritePath"] = path,
        ["sortingLayerName"] = "Default",
        ["sortingOrder"] = 3,
        ["isComposite"] = composite,
    };

    /// <summary>
    /// Looks only at names that begin with "outside", so the data folder and "elsewhere" do not
    /// count, and sorts them because the file system promises no order.
    /// </summary>
    private static List<string> Listing(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder).Select(f => Path.GetFileName(f)).Where(n => n.StartsWith("outside", StringComparison.Ordinal)).Order()];
}
