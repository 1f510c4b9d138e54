/*
 * Checks the album window by running the real game headless: photos are taken or planted, the
 * album is opened, and the tests read back tiles, log lines, the stored save and the textures
 * made. Photos come in two ways. TakePhotos runs the save operation, which leaves bindings, a
 * listed name, a raised counter and a file, while Bind adds just two bindings and perhaps a file,
 * so name and bytes can be anything. Open normally steps until the listing has completed; tests of
 * a half-done listing pass waitForTiles: false and step for themselves.
 */
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;
using Fernhollow.Imaging;
using Fernhollow.Imaging.Tests;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Album;

/// <summary>
/// xUnit makes a new instance for each fact and each theory row, so a case starts with its own
/// game, and its first photo is Photo_0.
/// </summary>
public sealed class AlbumWindowTests : IDisposable
{
    private readonly AlbumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Asked of the host anew at each use, so an assertion sees the lines logged up to that moment.
    /// </summary>
    private IReadOnlyList<string> Warnings => _stage.Host.LogLines(LogLevel.Warning);

    [Fact]
    public void With_no_photo_bound_the_album_opens_empty()
    {
        _stage.Open();

        Assert.True(_stage.Album.album.SceneObject.ActiveInHierarchy);
        Assert.Empty(_stage.Tiles);
        // IsCompleted would also accept a listing that threw or was cancelled; this does not.
        Assert.True(_stage.Album.Listing.IsCompletedSuccessfully);
    }

    [Fact]
    public void Each_photo_gets_one_tile_in_the_order_taken_showing_a_tile_sized_thumbnail()
    {
        _stage.TakePhotos(3);

        _stage.Open();

        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.TileNames);
        foreach (var tile in _stage.Tiles)
        {
            // A photo is bound twice, so its tile lists each girl's outfit twice.
            Assert.Equal([CharacterSide.Left, CharacterSide.Right, CharacterSide.Left, CharacterSide.Right], tile.CharacterPhoto.charactersData.Select(c => c.side));
            var sprite = tile.ViewImage.Sprite!;
            Assert.NotSame(_stage.Album.placeholderPhoto, sprite);
            // The lower bound on the width matters as much as the upper ones: 372 x 209 passes,
            // while a thumbnail shrunk to 360 x 202 fails.
            Assert.True(sprite.Width <= 376 && sprite.Height <= 212 && sprite.Width >= 370, $"{sprite.Width} x {sprite.Height}");
            Assert.True(sprite.Texture.IsReady);
        }

        Assert.Empty(Warnings);
    }

    [Fact]
    public void Tiles_appear_one_at_a_time_in_photo_order_as_each_file_is_read()
    {
        _stage.TakePhotos(3);
        // With automatic work off, the listing's reads wait for CompleteNext, so the tiles can be
        // counted between one piece of work and the next.
        _stage.Host.Work.Automatic = false;

        // Waiting here would only step frames until the limit, since nothing completes the work
        // yet.
        _stage.Open(waitForTiles: false);
        var seen = new List<int>();
        // A photo takes more than one piece of work, so more passes than photos are needed; the
        // limit of 40 ends the loop if the listing never completes.
        for (var i = 0; i < 40 && !_stage.Album.Listing.IsCompleted; i++)
        {
            _stage.Host.Work.CompleteNext();
            _stage.Host.Step();
            seen.Add(_stage.Tiles.Count);
        }

        // Distinct keeps first occurrences in order, so counts such as 0, 0, 1, 1, 2, 3 become 0,
        // 1, 2, 3. Two tiles arriving in one frame would leave a number out and fail.
        Assert.Equal([0, 1, 2, 3], seen.Distinct());
        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.TileNames);
    }

    [Fact]
    public void Closing_removes_the_tiles_and_releases_their_thumbnails_and_reopening_lists_one_set()
    {
        _stage.TakePhotos(2);
        _stage.Open();
        // Taken before the close, because the tiles that lead to these textures are gone
        // afterwards.
        var textures = _stage.Tiles.Select(t => t.ViewImage.Sprite!.Texture).ToList();

        _stage.Close();
        _stage.Host.Step();

        Assert.False(_stage.Album.album.SceneObject.ActiveSelf);
        // Looks at the raw children, not at Tiles, which leaves out objects merely asked to go.
        // That is why a frame is stepped first: the removal must really have happened.
        Assert.Empty(_stage.Content.Children);
        Assert.All(textures, t => Assert.False(t.IsReady));
        _stage.Open();
        Assert.Equal(["Photo_0", "Photo_1"], _stage.TileNames);
    }

    [Fact]
    public void A_listing_still_under_way_when_the_album_closes_adds_nothing_to_the_hidden_panel()
    {
        _stage.TakePhotos(3);
        _stage.Host.Work.Automatic = false;
        _stage.Open(waitForTiles: false);
        // The first piece of work, and a frame in which the listing takes it up and asks for the
        // next.
        _stage.Host.Work.CompleteNext();
        _stage.Host.Step();

        // The first photo is read and decoded; its tile would be made at the next frame.
        Assert.True(_stage.Host.Work.CompleteNext());
        // Closed before another frame is stepped, so the listing resumes with a finished photo in
        // hand and the panel already hidden.
        _stage.Close();
        // Lets the remaining work finish unaided, so that a tile added late would show up within
        // the five frames.
        _stage.Host.Work.Automatic = true;
        _stage.Host.Step(5);

        Assert.True(_stage.Album.Listing.IsCompleted);
        Assert.Empty(_stage.Content.Children);
        _stage.Open();
        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.TileNames);
    }

    [Fact]
    public void Opening_again_before_closing_adds_a_second_full_set_even_while_the_first_is_still_listing()
    {
        _stage.TakePhotos(2);

        _stage.Open(waitForTiles: false);
        // Kept now, because the second opening replaces Album.Listing and Open then waits for the
        // newer listing alone.
        var first = _stage.Album.Listing;
        _stage.Open();
        _stage.Host.RunUntil(() => first.IsCompleted);
        _stage.Host.Step();

        // Sorted because the test does not fix how the tiles of the two listings interleave.
        Assert.Equal(["Photo_0", "Photo_0", "Photo_1", "Photo_1"], _stage.TileNames.Order());
    }

    [Fact]
    public void Delete_removes_both_bindings_and_the_name_saves_and_removes_the_tile_but_keeps_the_file_and_counter()
    {
        _stage.TakePhotos(2);
        _stage.Open();

        _stage.Host.Tap($"{AlbumStage.TilesPath}/Photo_0/DeleteButton");
        // The tap only hides the tile while the delete can be undone; the bindings and the save
        // are checked once the notice has run out.
        _stage.RunOutDeleteNotice();

        Assert.Equal(["Photo_1"], _stage.TileNames);
        // Read back from the store and not from Save.Data, so a delete that changed memory without
        // saving would fail.
        var stored = SavedDataJson.Deserialize(_stage.Host.Store.GetString(StringHolder.Fernhollow)!)!;
        Assert.Equal(["Photo_1"], stored.savedPhotos);
        Assert.Equal(["Photo_1", "Photo_1"], stored.photoCharacterBindings.Select(b => b.photoName));
        // The counter must not fall back to 1: the next photo would then be named Photo_1, which
        // is still in use. The last lines show it becoming Photo_2.
        Assert.Equal(2, stored.photoNumber);
        Assert.True(_stage.Host.DataFolder.Exists("Photo_0.png"));

        _stage.Close();
        _stage.Open();
        Assert.Equal(["Photo_1"], _stage.TileNames);
        _stage.TakePhotos(1);
        Assert.Equal(["Photo_1", "Photo_2"], _stage.Save.Data.savedPhotos);
    }

    [Fact]
    public void Deleting_a_photo_whose_bindings_are_already_gone_warns_and_keeps_the_tile()
    {
        _stage.TakePhotos(1);
        _stage.Open();
        // Cleared after opening, so a tile is on the screen whose photo the save data no longer
        // binds.
        _stage.Save.Data.photoCharacterBindings.Clear();

        _stage.Tiles[0].DeleteClick();
        _stage.Host.Step();

        Assert.Contains("Character photo not found: Photo_0", Warnings);
        Assert.Equal(["Photo_0"], _stage.TileNames);
        Assert.Equal(["Photo_0"], _stage.Save.Data.savedPhotos);
    }

    [Theory]
    [InlineData("EditButton")]
    [InlineData("SelectButton")]
    public void Edit_and_select_put_each_saved_girl_back_once_from_the_first_binding_then_lead_on(string button)
    {
        _stage.TakePhotos(1);
        var spawner = _stage.Host.Get<CharacterSpawner>();
        // A copy, since putting the girls back changes the spawner's own list.
        var before = spawner.CharactersList.ToList();
        var (edits, selects) = (0, 0);
        _stage.Album.OnEditPhotoClick += () => edits++;
        _stage.Album.OnSelectPhotoClick += () => selects++;
        _stage.Open();

        _stage.Host.Tap($"{AlbumStage.TilesPath}/Photo_0/{button}");

        Assert.Equal(button == "EditButton" ? (1, 0) : (0, 1), (edits, selects));
        Assert.All(before, c => Assert.True(c.IsDestroyed));
        // The photo's two bindings together hold left, right, left, right. Two girls here, not
        // four, show that only one binding was used.
        Assert.Equal([CharacterSide.Left, CharacterSide.Right], spawner.CharactersList.Select(c => c.GetComponent<BaseCharacter>()!.Side));
        // Both lists must hold the same new objects in the same order, or other code would go on
        // working with destroyed girls.
        Assert.Equal(spawner.CharactersList, _stage.Host.Get<Characters>().CharactersList.Select(c => c.SceneObject));
        Assert.Empty(_stage.Host.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Opening_a_photo_whose_bindings_are_gone_is_an_error_line_changes_no_girl_and_still_leads_on()
    {
        _stage.TakePhotos(1);
        var spawner = _stage.Host.Get<CharacterSpawner>();
        var before = spawner.CharactersList.ToList();
        var edits = 0;
        _stage.Album.OnEditPhotoClick += () => edits++;
        _stage.Open();
        // Done after opening, because a tile is made only for a bound photo and there would
        // otherwise be nothing to tap.
        _stage.Save.Data.photoCharacterBindings.Clear();

        _stage.Host.Tap($"{AlbumStage.TilesPath}/Photo_0/EditButton");

        Assert.Equal(1, edits);
        Assert.Equal(before, spawner.CharactersList);
        Assert.Contains("_characterPhoto.photoName: Photo_0", _stage.Host.LogLines(LogLevel.Error));
    }

    [Fact]
    public void The_respawn_restores_each_girls_saved_outfit_onto_her_new_slots()
    {
        var spawner = _stage.Host.Get<CharacterSpawner>();
        _stage.Save.Data.photoCharacterBindings.Add(new CharacterPhoto
        {
            photoName = "Photo_0",
            charactersData =
            [
                new CharacterSavedData { side = CharacterSide.Left, objectDataList = [new CharacterObjectData { objectName = "hair", spritePath = "girls/1/hair/hair_2_30", sortingLayerName = "Hair", sortingOrder = 31 }] },
                new CharacterSavedData { side = CharacterSide.Right, objectDataList = [new CharacterObjectData { objectName = "skin", spritePath = "girls/2/skin/skin3/skin3_body_1", sortingLayerName = "Skin", sortingOrder = 1 }] },
            ],
        });

        // The slots a new girl gets before her outfit is put back (the dress-up engine makes them).
        spawner.CharacterSpawned += c =>
        {
            foreach (var category in new[] { "hair", "skin" })
            {
                var slot = c.SceneObject.CreateChild(category);
                slot.CreateChild("Sprite").AddComponent<SpriteRenderer>();
                // Slots start hidden, so a shown one can only be the work of the restored outfit.
                slot.SetActive(false);
            }
        };
        _stage.Open();

        _stage.Host.Tap($"{AlbumStage.TilesPath}/Photo_0/SelectButton");

        var left = spawner.CharactersList[0].FindChild("hair")!;
        var right = spawner.CharactersList[1].FindChild("skin")!;
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        var hair = left.GetComponentInChildren<SpriteRenderer>()!;
        // The sprite's name is the last part of the saved path, and the layer and order must come
        // from the record, not from the new renderer's defaults.
        Assert.Equal(("hair_2_30", "Hair", 31), (hair.Sprite?.Name, hair.SortingLayerName, hair.SortingOrder));
        Assert.Equal("skin3_body_1", right.GetComponentInChildren<SpriteRenderer>()!.Sprite?.Name);
        // Her record names only skin, so the hair slot she was also given has to stay hidden.
        Assert.False(spawner.CharactersList[1].FindChild("hair")!.ActiveSelf);
    }

    [Theory]
    [InlineData("evil")]
    [InlineData("../outside")]
    [InlineData("Photo_1/../evil")]
    [InlineData("photo_1")]
    [InlineData("Photo_")]
    [InlineData("Photo_1.png")]
    [InlineData("")]
    [InlineData("Photo_1\nWARN forged \u001b[31m")]
    public void A_name_that_is_not_a_photo_name_never_reaches_the_file_system(string name)
    {
        var png = new SkiaImageCodec().EncodePng(new byte[8 * 8 * 4], 8, 8, opaque: true);
        var outside = Path.GetFullPath(Path.Combine(_stage.Host.DataFolder.Path, "..", "outside.png"));
        // Bait: a name used as a path would find a real picture, "../outside" here and "evil" or
        // "Photo_1/../evil" in the data folder, and the tile would show it instead of the
        // placeholder.
        File.WriteAllBytes(outside, png);
        File.WriteAllBytes(Path.Combine(_stage.Host.DataFolder.Path, "evil.png"), png);
        File.WriteAllBytes(Path.Combine(_stage.Host.DataFolder.Path, "Photo_1.png"), png);
        try
        {
            _stage.Bind(name);

            _stage.Open();

            var tile = Assert.Single(_stage.Tiles);
            Assert.Same(_stage.Album.placeholderPhoto, tile.ViewImage.Sprite);
            // Contains compares whole log entries, so the row with a line break must still come
            // out as one entry with its name quoted.
            Assert.Contains($"[Album] {LogText.Quote(name)} is not a photo name; its tile shows the placeholder.", Warnings);
        }
        finally
        {
            // Lies beside the data folder, not in it, so the test removes it itself.
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_missing_file_gives_a_placeholder_tile()
    {
        _stage.TakePhotos(2);
        // The bindings stay, and the album lists from them, so the photo keeps its tile and its
        // place.
        File.Delete(_stage.Host.DataFolder.Resolve("Photo_0.png"));

        _stage.Open();

        Assert.Equal(["Photo_0", "Photo_1"], _stage.TileNames);
        Assert.Same(_stage.Album.placeholderPhoto, _stage.Tiles[0].ViewImage.Sprite);
        Assert.NotSame(_stage.Album.placeholderPhoto, _stage.Tiles[1].ViewImage.Sprite);
        Assert.Contains("[Album] The file of Photo_0 is missing; its tile shows the placeholder.", Warnings);
    }

    [Theory]
    [InlineData("folder", "is a folder; its tile shows the placeholder.")]
    [InlineData("link", "is a link, which the game does not follow; its tile shows the placeholder.")]
    [InlineData("huge", "cannot be shown (Photo_0.png is 67,108,865 bytes, past the 67,108,864 that are read); its tile shows the placeholder.")]
    [InlineData("junk", "cannot be shown (Photo_0.png does not start as a PNG does); its tile shows the placeholder.")]
    [InlineData("wide", "cannot be shown (Photo_0.png is 20000 x 3 by its header, past 4096 a side); its tile shows the placeholder.")]
    public void A_photo_file_that_is_a_folder_a_link_or_not_a_sane_png_by_its_size_or_header_is_not_read_and_the_log_says_which(string planted, string told)
    {
        _stage.TakePhotos(2);
        var file = _stage.Host.DataFolder.Resolve("Photo_0.png");
        // The name must be free first: neither a folder nor a link can be created where a file
        // stands.
        File.Delete(file);
        switch (planted)
        {
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "link":
                // Even a link to another photo of the folder is not followed.
                File.CreateSymbolicLink(file, "Photo_1.png");
                break;
            case "junk":
                // One megabyte of zeros is well within the size limit, so the refusal has to come
                // from the first bytes.
                File.WriteAllBytes(file, new byte[1024 * 1024]);
                break;
            case "wide":
                // A real PNG's start with its width changed: only the header is read, so its checksum is never looked at.
                var png = new SkiaImageCodec().EncodePng(new byte[8 * 3 * 4], 8, 3, opaque: true);
                // The width follows the 8-byte signature, the chunk's 4-byte length and its 4-byte
                // type, so it starts at byte 16. The height stays 3, hence "20000 x 3" in the
                // expected line.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 20_000);
                File.WriteAllBytes(file, png);
                break;
            default:
                using (var huge = File.Create(file))
                {
                    // Sets the size to 67,108,864 + 1 without writing that many bytes; the using
                    // closes the file before the album looks at it.
                    huge.SetLength(Game.PhotoRecords.PhotoFileCheck.MaxBytes + 1);
                }

                break;
        }

        _stage.Open();

        Assert.Equal(["Photo_0", "Photo_1"], _stage.TileNames);
        Assert.Same(_stage.Album.placeholderPhoto, _stage.Tiles[0].ViewImage.Sprite);
        // The untouched second photo shows that one refused file does not stop the listing.
        Assert.NotSame(_stage.Album.placeholderPhoto, _stage.Tiles[1].ViewImage.Sprite);
        Assert.Contains("[Album] The file of Photo_0 " + told, Warnings);
    }

    [Theory]
    [InlineData(4097, 1)]
    [InlineData(1, 4097)]
    public void A_file_larger_than_4096_a_side_is_not_decoded_and_shows_the_placeholder(int width, int height)
    {
        // One pixel over the limit on one side but only 4097 pixels in all, so the side length and
        // not the amount of data causes the refusal.
        _stage.Bind("Photo_0", new SkiaImageCodec().EncodePng(new byte[width * height * 4], width, height, opaque: true));
        // Exactly 4096 wide, the largest side that must still be decoded.
        _stage.Bind("Photo_1", new SkiaImageCodec().EncodePng(new byte[4096 * 4], 4096, 1, opaque: true));

        _stage.Open();

        Assert.Same(_stage.Album.placeholderPhoto, _stage.Tiles[0].ViewImage.Sprite);
        Assert.NotSame(_stage.Album.placeholderPhoto, _stage.Tiles[1].ViewImage.Sprite);
        Assert.Single(Warnings, w => w.StartsWith("[Album] The file of Photo_0 cannot be shown", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_pngsuite_file_as_a_photo_gives_a_tile_a_thumbnail_when_valid_and_the_placeholder_when_broken()
    {
        var folder = PngSuiteFolder.Require();
        // The sorted order ties file i to Photo_i and to tile i in the loops below.
        var files = Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < files.Count; i++)
        {
            _stage.Bind($"Photo_{i}", File.ReadAllBytes(Path.Combine(folder, files[i]!)));
        }

        _stage.Open();

        var tiles = _stage.Tiles;
        Assert.Equal(files.Count, tiles.Count);
        var wrong = new List<string>();
        for (var i = 0; i < files.Count; i++)
        {
            var broken = files[i]!.StartsWith('x');
            var placeholder = ReferenceEquals(tiles[i].ViewImage.Sprite, _stage.Album.placeholderPhoto);
            // The text after the number keeps Photo_1 from matching a line about Photo_10.
            var warned = Warnings.Any(w => w.StartsWith($"[Album] The file of Photo_{i} cannot be shown", StringComparison.Ordinal));
            // A broken file needs both the placeholder and a warning, a valid one neither.
            // Mismatches are collected so that one run names them all.
            if (broken != placeholder || broken != warned)
            {
                wrong.Add($"{files[i]}: placeholder {placeholder}, warned {warned}");
            }
        }

        Assert.Empty(wrong);
        // Guards the loop above: without the broken files in the folder, their half of the check
        // would pass untested.
        Assert.Equal(14, files.Count(f => f!.StartsWith('x')));
    }

    [Fact]
    public void Thumbnails_are_kept_at_tile_size_not_at_the_photos_size()
    {
        _stage.TakePhotos(2);
        var device = Assert.IsType<RecordingGraphicsDevice>(_stage.Host.Services.Get<IGraphicsDevice>());
        var before = device.Textures.Count;

        _stage.Open();

        // Skips textures made before the opening and leaves out render targets, so what remains is
        // what the listing made.
        var made = device.Textures.Skip(before).Where(t => t is not RecordedRenderTarget).ToList();
        // Two photos, two textures: a full-size texture made on the way to a thumbnail would raise
        // the count.
        Assert.Equal(2, made.Count);
        Assert.All(made, t => Assert.True(t.Width <= 376 && t.Height <= 212, t.ToString()));
    }
}
