/*
 * Follows sprites from the manifest to the graphics device: reading a sprite's Texture queues a
 * decode, completed work is picked up by Step, and Step uploads strips into atlas pages within a
 * budget. The fixture holds background work until a test completes it, so each stage can be
 * checked by itself. SettleFrames runs both halves until nothing is pending. The unloading tests
 * depend on garbage collection, so they touch sprites in separate methods that leave no reference
 * behind in the test's own frame.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Devices;
using Fernhollow.Engine.Testing.Resources;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Tests.Resources;

public class ResourceTreeTextureTests
{
    /// <summary>
    /// Sized for 36 x 40 sprites: padding makes them 40 x 44, and 40 pixels of 4 bytes over 11 rows
    /// fill one strip, so each takes four strips. A 128-pixel page holds several of those but only
    /// one 100 x 100 sprite.
    /// </summary>
    private static readonly ResourceTreeOptions _small = new() { PageSize = 128, Padding = 2, StripBytes = 40 * 4 * 11, MaxStripsPerFrame = 3 };

    [Fact]
    public void A_listed_sprite_reads_no_file_until_it_is_drawn_and_then_draws_once_its_strips_arrive()
    {
        var fixture = new ResourceTreeFixture(new FixtureTree().Sprite("a/one", 36, 40).Sprite("a/two", 36, 40), _small);
        var sprites = fixture.Tree.LoadAll("a");
        // Loading gives sprites from the manifest alone; neither a read nor a decode has been
        // started.
        Assert.Empty(fixture.SpriteFileReads);
        Assert.Equal(0, fixture.Work.Pending);

        var texture = sprites[0].Texture; // what drawing does
        Assert.False(texture.IsReady);
        Assert.Equal(1, fixture.Work.Pending);
        // A frame stepped before the decode has finished has nothing to upload.
        fixture.Tree.Step();
        Assert.Empty(fixture.Device.Uploads);

        fixture.Work.CompleteAll();
        fixture.Tree.Step(); // page created, then strips of 11 padded rows: 11 + 11
        // Creating the page used one of the three upload calls, so only 22 of the 44 rows are
        // there and the sprite must not count as uploaded yet.
        Assert.False(fixture.Tree.IsUploaded(sprites[0]));
        fixture.Tree.Step(); // 11 + 11 more: all 44 rows
        Assert.True(fixture.Tree.IsUploaded(sprites[0]));
        Assert.True(sprites[0].Texture.IsReady);
        Assert.Equal([11, 11, 11, 11], fixture.Device.Uploads.Select(u => u.Area.Height));
        Assert.Equal(["a/one.png"], fixture.SpriteFileReads);
        Assert.False(fixture.Tree.IsUploaded(sprites[1]));
    }

    [Fact]
    public void Pixels_land_inside_the_padding_with_the_edges_repeated_and_mipmaps_are_built_once_the_page_settles()
    {
        var rgba = new byte[3 * 2 * 4];
        // Red runs 10, 20, 30 along the top row and 40, 50, 60 along the bottom one, so each pixel
        // can be recognised by its red value alone.
        for (var i = 0; i < 6; i++)
        {
            rgba[i * 4] = (byte)(10 * (i + 1));
            rgba[(i * 4) + 3] = 255;
        }

        var tree = new FixtureTree().Sprite("a/tiny", 3, 2).File("a/tiny.png", FixtureImageCodec.Encode(rgba, 3, 2)).Sprite("a/other", 5, 5);
        var fixture = new ResourceTreeFixture(tree, _small);
        var tiny = fixture.Tree.Load("a/tiny")!;
        var other = fixture.Tree.Load("a/other")!;
        _ = tiny.Texture;
        _ = other.Texture;

        fixture.SettleFrames();
        // One frame beyond settling, so that the mipmap build checked at the end has had its turn.
        fixture.Tree.Step();

        Assert.NotEqual(tiny.Rect, other.Rect);
        // Both sprites share one page, which is why a single mipmap build is expected for the two
        // of them.
        Assert.Same(tiny.Texture, other.Texture);
        var page = (StandInTexture)tiny.Texture.DeviceTexture!;
        var r = tiny.Rect;
        Assert.Equal((3, 2), (r.Width, r.Height));
        Assert.Equal(10, page.PixelAt(r.X, r.Y).R);
        // The last pixel of the 3 x 2 picture, at offset (2, 1), holds 60; together with the 10 at
        // the origin it shows that the picture is neither shifted nor flipped.
        Assert.Equal(60, page.PixelAt(r.X + 2, r.Y + 1).R);
        Assert.Equal(10, page.PixelAt(r.X - 2, r.Y - 2).R); // corner padding repeats the corner
        Assert.Equal(30, page.PixelAt(r.X + 4, r.Y).R);     // right padding repeats the right edge
        Assert.Equal(50, page.PixelAt(r.X + 1, r.Y + 3).R); // bottom padding repeats the bottom row
        Assert.True(page.Mipmaps);
        Assert.Equal([page], fixture.Device.MipmapBuilds);
    }

    [Fact]
    public void Sprites_fill_pages_in_turn_and_one_too_big_for_a_page_gets_its_own_or_is_refused()
    {
        // With padding, big and second are 104 x 104 and cannot share a 128 page. Wide becomes 204
        // x 24, too wide for a page but within the device limit of 256. Huge would need 304 and
        // exceeds that limit.
        var tree = new FixtureTree().Sprite("a/big", 100, 100).Sprite("a/second", 100, 100).Sprite("a/wide", 200, 20).Sprite("a/huge", 300, 10);
        var fixture = new ResourceTreeFixture(tree, _small, maxTextureSize: 256);

        var set = fixture.Tree.MakeResident(["a"]);
        fixture.SettleFrames();

        var byName = set.Sprites.ToDictionary(s => s.Name);
        Assert.NotSame(byName["big"].Texture, byName["second"].Texture);
        Assert.Equal((128, 128), (byName["big"].Texture.Width, byName["big"].Texture.Height));
        Assert.Equal((204, 24), (byName["wide"].Texture.Width, byName["wide"].Texture.Height));
        Assert.True(fixture.Tree.IsUploaded(byName["wide"]));
        Assert.False(fixture.Tree.IsUploaded(byName["huge"]));
        Assert.False(byName["huge"].Texture.IsReady);
        Assert.Contains(fixture.Log.TextsAt(LogLevel.Warning), w => w.Contains("\"a/huge\" is 300 x 10", StringComparison.Ordinal));
        // A refused sprite counts as dealt with; otherwise a load that includes one would never
        // complete.
        Assert.True(set.IsComplete);
    }

    [Fact]
    public void A_mirrored_sprite_shares_its_source_pixels_and_keeps_its_own_pivot()
    {
        var tree = new FixtureTree().Sprite("girls/1/top/top_1_12", 30, 40, pivotX: 0.2f).Mirror("girls/2/top/top_1_12", "girls/1/top/top_1_12", pivotX: 0.8f);
        var fixture = new ResourceTreeFixture(tree, _small);

        var set = fixture.Tree.MakeResident(["girls"]);
        fixture.SettleFrames();

        var (left, right) = (set.Sprites[0], set.Sprites[1]);
        // Total counts the pictures to load rather than the sprites: two sprites over one file
        // make 1.
        Assert.Equal(1, set.Total);
        Assert.Same(left.Texture, right.Texture);
        Assert.Equal(left.Rect, right.Rect);
        Assert.True(right.FlipX);
        Assert.False(left.FlipX);
        Assert.Equal(0.8f, right.Pivot.X);
        Assert.Equal(["girls/1/top/top_1_12.png"], fixture.SpriteFileReads);
    }

    [Fact]
    public void A_prefetch_decodes_on_workers_and_uploads_within_the_frame_budget()
    {
        var tree = new FixtureTree();
        for (var i = 1; i <= 6; i++)
        {
            tree.Sprite($"girls/1/dress/dress_{i}_14", 36, 40);
        }

        var fixture = new ResourceTreeFixture(tree, _small);
        fixture.Tree.Prefetch("girls/1/dress");
        Assert.Equal(6, fixture.Work.Pending);

        // Only one of the six decodes is finished before the first frame, so uploading has to
        // begin without waiting for the rest.
        fixture.Work.CompleteNext();
        fixture.Tree.Step();
        // At least 25 calls are needed: 24 strips and a page. The step above spent at most 3 of
        // them, and the remaining 22 at 3 a frame take 8 frames.
        var frames = fixture.SettleFrames();

        Assert.All(fixture.Tree.LoadAll("girls/1/dress"), s => Assert.True(fixture.Tree.IsUploaded(s)));
        // 6 sprites of 4 strips, at most 3 upload calls a frame (page creations count too).
        Assert.True(frames >= 8, $"settled in {frames} frames");
        Assert.Equal(24, fixture.Device.Uploads.Count);
    }

    [Fact]
    public void A_file_that_cannot_be_decoded_is_logged_never_drawn_and_does_not_hold_a_load_up()
    {
        // File replaces the picture's bytes but leaves the 10 x 10 manifest entry, so the sprite
        // is found and only its decode fails.
        var tree = new FixtureTree().Sprite("ui/broken", 10, 10).File("ui/broken.png", [1, 2, 3]).Sprite("ui/ok", 10, 10);
        var fixture = new ResourceTreeFixture(tree, _small);

        var set = fixture.Tree.MakeResident(["ui"]);
        fixture.SettleFrames();

        // The failed file counts towards completion and progress, so a loading screen that waits
        // for this set can finish.
        Assert.True(set.IsComplete);
        Assert.Equal(1f, set.Progress);
        Assert.False(fixture.Tree.IsUploaded(set.Sprites[0]));
        Assert.True(fixture.Tree.IsUploaded(set.Sprites[1]));
        Assert.Equal(["[Resources] Cannot load \"ui/broken.png\": ui/broken.png is not a readable PNG: Not a fixture picture."], fixture.Log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void A_sprite_is_settled_once_it_is_on_the_device_or_its_file_has_failed_and_one_made_elsewhere_always_is()
    {
        var tree = new FixtureTree().Sprite("ui/broken", 10, 10).File("ui/broken.png", [1, 2, 3]).Sprite("ui/ok", 10, 10);
        var fixture = new ResourceTreeFixture(tree, _small);
        var broken = fixture.Tree.Load("ui/broken")!;
        var ok = fixture.Tree.Load("ui/ok")!;
        // This sprite's texture was never handed out by the tree, so the tree has nothing to wait
        // for and reports it settled at once.
        var elsewhere = new Sprite("made", new Texture("made", 1, 1), new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f));

        // Not asked for yet, then on its way: neither is settled.
        Assert.False(fixture.Tree.IsSettled(ok));
        // Reading Texture is what asks for the pixels; Load alone leaves the sprite untouched.
        _ = ok.Texture;
        _ = broken.Texture;
        Assert.False(fixture.Tree.IsSettled(ok));
        Assert.True(fixture.Tree.IsSettled(elsewhere));

        fixture.SettleFrames();

        Assert.True(fixture.Tree.IsSettled(ok));
        // Settled means that no more work is coming, not that there is something to draw: the
        // broken sprite is settled but not uploaded.
        Assert.True(fixture.Tree.IsSettled(broken));
        Assert.False(fixture.Tree.IsUploaded(broken));
    }

    [Fact]
    public void The_size_only_loader_reads_no_file_and_still_makes_the_sprites_drawable()
    {
        // Turning decoding off makes the fixture use the size-only loader, which supplies no
        // pixels. Textures must still become ready, with no strip sent to the device.
        var fixture = new ResourceTreeFixture(new FixtureTree().Sprite("a/one", 50, 50).Sprite("a/two", 50, 50), _small, decode: false);

        var set = fixture.Tree.MakeResident(["a"]);
        fixture.SettleFrames();

        Assert.True(set.IsComplete);
        Assert.All(set.Sprites, s => Assert.True(s.Texture.IsReady));
        Assert.Empty(fixture.SpriteFileReads);
        Assert.Empty(fixture.Device.Uploads);
    }

    [Fact]
    public void Unloading_gives_back_pages_whose_sprites_nothing_holds_and_keeps_the_held_ones()
    {
        var tree = new FixtureTree().Sprite("a/kept", 100, 100).Sprite("a/dropped", 100, 100);
        var fixture = new ResourceTreeFixture(tree, _small);
        // This local is read again after the collection, which keeps the sprite reachable while
        // the unload runs.
        var kept = fixture.Tree.Load("a/kept")!;
        _ = kept.Texture;
        // Only the device texture comes back, so the test can watch the page being disposed
        // without holding the sprite that used it.
        var droppedPage = DrawAndForget(fixture, "a/dropped");
        fixture.SettleFrames();
        // At 104 x 104 with padding, the two sprites need a page each, so one can be given back
        // without the other.
        Assert.Equal(2, fixture.Tree.ResidentPageCount);

        fixture.UnloadAndCollect();

        Assert.Equal(1, fixture.Tree.ResidentPageCount);
        Assert.True(kept.Texture.IsReady);
        Assert.True(droppedPage.IsDisposed);
        // A sprite that is still held is returned as the same object, so its holders and later
        // callers go on sharing one page.
        Assert.Same(kept, fixture.Tree.Load("a/kept"));
        // After an unload the path can still be loaded; the sprite simply goes through decoding
        // and uploading again.
        var again = fixture.Tree.Load("a/dropped")!;
        _ = again.Texture;
        fixture.SettleFrames();
        Assert.True(fixture.Tree.IsUploaded(again));
    }

    [Fact]
    public void An_unload_lets_go_of_the_last_prefetch_but_keeps_what_a_resident_set_holds()
    {
        var tree = new FixtureTree().Sprite("a/prefetched", 100, 100).Sprite("b/resident", 100, 100);
        var fixture = new ResourceTreeFixture(tree, _small);
        // No sprite is kept by the test here, so until the unload the page of "a" is held by the
        // tree's memory of its last prefetch.
        fixture.Tree.Prefetch("a");
        var set = fixture.Tree.MakeResident(["b"]);
        fixture.SettleFrames();
        Assert.Equal(2, fixture.Tree.ResidentPageCount);

        fixture.UnloadAndCollect();

        Assert.Equal(1, fixture.Tree.ResidentPageCount);
        // Using the set after the collection also keeps it reachable during it, so the page
        // survives because of the set.
        Assert.True(FirstIsReady(set));

        // Releasing ends the set's hold even though the variable is still in scope; the next
        // unload can then empty the tree.
        set.Release();
        fixture.UnloadAndCollect();
        Assert.Equal(0, fixture.Tree.ResidentPageCount);
    }

    [Fact]
    public void A_sprite_dropped_before_its_pixels_arrived_gives_its_place_back_and_uploads_nothing()
    {
        var fixture = new ResourceTreeFixture(new FixtureTree().Sprite("a/gone", 100, 100).Sprite("a/next", 100, 100), _small);
        // This queues a decode and lets the sprite go while the work is still pending.
        TouchAndForget(fixture, "a/gone");

        // The order matters: the sprite is collected first and its decode completes afterwards, so
        // the pixels arrive for something that no longer exists.
        fixture.UnloadAndCollect();
        fixture.Work.CompleteAll();
        var next = fixture.Tree.Load("a/next")!;
        _ = next.Texture;
        fixture.SettleFrames();

        // The position (2, 2) is the first place in a page, just inside its padding, so the
        // dropped sprite's place was used again instead of a second page being opened.
        Assert.Equal(new PixelRect(2, 2, 100, 100), next.Rect);
        Assert.Equal("atlas-0", next.Texture.Name);
        Assert.Single(fixture.Device.Textures);
        Assert.All(fixture.Device.Uploads, u => Assert.Equal(0, u.Area.X));
        // 100 rows and 2 of padding at each end make 104, the height of one sprite; rows of the
        // dropped one would raise the sum.
        Assert.Equal(104, fixture.Device.Uploads.Sum(u => u.Area.Height));
    }

    [Fact]
    public void A_time_budget_ends_a_frame_s_uploads_once_spent()
    {
        var time = new SteppingTime(TimeSpan.FromMilliseconds(3));
        // The strip limit is raised to 100, far above the four strips needed, so that only the
        // time budget can end the frame.
        var options = _small with { MaxStripsPerFrame = 100, MaxUploadTimePerFrame = TimeSpan.FromMilliseconds(5), UploadTiming = time };
        var fixture = new ResourceTreeFixture(new FixtureTree().Sprite("a/one", 36, 40), options);
        _ = fixture.Tree.Load("a/one")!.Texture;
        fixture.Work.CompleteAll();

        fixture.Tree.Step();

        // Every reading of the clock moves it 3 ms: the page and one strip fit into 5 ms, a second strip does not.
        Assert.Single(fixture.Device.Uploads);
    }

    [Fact]
    public void A_tree_written_to_a_folder_reads_its_files_from_disk_and_refuses_paths_out_of_it()
    {
        var folder = Directory.CreateTempSubdirectory("fh-tree-").FullName;
        try
        {
            var files = new FixtureTree().Sprite("ui/button", 6, 4).WriteTo(Path.Combine(folder, "Resources"));
            // The file really exists beside the Resources folder, so the refusals below come from
            // the path leaving the root and not from a missing file.
            File.WriteAllText(Path.Combine(folder, "outside.png"), "no");
            var device = new StandInGraphicsDevice();
            var work = new Testing.Threading.ManualBackgroundWork();
            var tree = new ResourceTree(files, device, new DecodingTextureLoader(files, new FixtureImageCodec()), work, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);

            var set = tree.MakeResident(["ui"]);
            work.CompleteAll();
            tree.Step();

            Assert.True(set.IsComplete);
            Assert.True(tree.IsUploaded(set.Sprites[0]));
            Assert.False(files.Exists("../outside.png"));
            Assert.Throws<FileNotFoundException>(() => files.ReadAllBytes("../outside.png"));
        }
        finally
        {
            // Runs after a failed assertion as well, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A clock that moves by a fixed step each time it is read, which makes elapsed time depend on
    /// the number of readings and not on the machine's speed.
    /// </summary>
    private sealed class SteppingTime(TimeSpan step) : TimeProvider
    {
        private long _ticks;

        /// <summary>
        /// Must match the unit of GetTimestamp, since TimeProvider divides by it to work out
        /// elapsed time; with TimeSpan ticks in both, a step of 3 ms is measured as 3 ms.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks += step.Ticks;
    }

    // Reading a sprite in a method of its own keeps the test's frame from holding it (debug builds keep temporaries alive).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool FirstIsReady(ResidencySet set) => set.Sprites[0].Texture.IsReady;

    /// <summary>
    /// Starts the sprite's load and returns nothing, so that once the call ends no reference to the
    /// sprite remains on the stack.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void TouchAndForget(ResourceTreeFixture fixture, string path) => _ = fixture.Tree.Load(path)!.Texture;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static ITexture DrawAndForget(ResourceTreeFixture fixture, string path)
    {
        var sprite = fixture.Tree.Load(path)!;
        var texture = sprite.Texture;
        // The page must exist on the device before DeviceTexture is read, so the frames are run in
        // here while the sprite is still held.
        fixture.SettleFrames();
        return texture.DeviceTexture!;
    }
}
