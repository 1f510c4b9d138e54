using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Devices;
using Fernhollow.Engine.Testing.Resources;

namespace Fernhollow.Engine.Tests.Resources;

public class AtlasPageGroupTests
{
    /// <summary>
    /// Reading a sprite's Texture is what counts as its first use; until then its decoded pixels
    /// wait in memory.
    /// </summary>
    private static readonly AtlasPageGroup _worn = new("worn") { PlacedOnFirstUse = true };
    private static readonly AtlasPageGroup _flat = new("flat") { PageHeight = 64, Mipmaps = false };

    /// <summary>
    /// Padding goes on each side, so a 40 x 40 sprite takes 44 x 44 of a 128-pixel page.
    /// </summary>
    private static readonly ResourceTreeOptions _options = new()
    {
        PageSize = 128,
        Padding = 2,
        PageGroupOf = path => path.StartsWith("girl/", StringComparison.Ordinal) ? _worn : path.StartsWith("flat/", StringComparison.Ordinal) ? _flat : AtlasPageGroup.Shared,
    };

    private static FixtureTree Wardrobe() => new FixtureTree()
        .Sprite("girl/dress/one", 40, 40).Sprite("girl/dress/two", 40, 40).Sprite("girl/dress/three", 40, 40)
        .Sprite("ui/tile", 40, 40).Sprite("flat/logo", 100, 30).Sprite("flat/bar", 20, 20);

    [Fact]
    public void Each_group_fills_pages_of_its_own_of_its_own_size_and_kind()
    {
        var fixture = new ResourceTreeFixture(Wardrobe(), _options);
        // "flat" is a folder and brings both logo and bar; the other two paths name single
        // sprites.
        var set = fixture.Tree.MakeResident(["girl/dress/one", "ui/tile", "flat"]);
        fixture.SettleFrames();
        var byName = set.Sprites.ToDictionary(s => s.Name);

        // A page is named after its group with a number counted from 0 within that group.
        Assert.Equal(["worn-0", "atlas-0", "flat-0"], new[] { "one", "tile", "logo" }.Select(n => byName[n].Texture.Name));
        // With padding, logo takes 104 x 34 and bar 24 x 24, so both fit on one page of 128 x 64.
        Assert.Same(byName["logo"].Texture, byName["bar"].Texture);
        Assert.Equal((128, 64), (byName["logo"].Texture.Width, byName["logo"].Texture.Height));
        Assert.False(((StandInTexture)byName["logo"].Texture.DeviceTexture!).Mipmaps);
        Assert.True(((StandInTexture)byName["tile"].Texture.DeviceTexture!).Mipmaps);
        Assert.DoesNotContain(fixture.Device.MipmapBuilds, t => ReferenceEquals(t, byName["logo"].Texture.DeviceTexture));
    }

    [Fact]
    public void A_prefetched_sprite_of_a_group_placed_on_first_use_is_decoded_ahead_and_takes_a_page_only_when_first_drawn()
    {
        var fixture = new ResourceTreeFixture(Wardrobe(), _options);
        fixture.Tree.Prefetch("girl/dress");
        // One decode is waiting for each dress.
        Assert.Equal(3, fixture.Work.Pending);
        fixture.SettleFrames();
        var dresses = fixture.Tree.LoadAll("girl/dress");

        Assert.Empty(fixture.Device.Textures);
        // Ready means that the pixels are decoded and a draw can have them at once; uploaded means
        // that they are on a page.
        Assert.All(dresses, d => Assert.True(fixture.Tree.IsReadyToDraw(d) && !fixture.Tree.IsUploaded(d)));

        // The first draw reads the texture: the decoded pixels go up then and there, with no frame stepped.
        var texture = dresses[2].Texture;
        Assert.True(texture.IsReady);
        Assert.True(fixture.Tree.IsUploaded(dresses[2]));
        var page = (StandInTexture)texture.DeviceTexture!;
        Assert.Single(fixture.Device.Textures);
        // The updated area is the sprite's rectangle with its padding: 2 pixels further left and
        // up, and 40 + 2 + 2 = 44 each way.
        Assert.Equal((dresses[2].Rect.X - 2, dresses[2].Rect.Y - 2, 44, 44), (fixture.Device.MipmapUpdates[^1].Area.X, fixture.Device.MipmapUpdates[^1].Area.Y, fixture.Device.MipmapUpdates[^1].Area.Width, fixture.Device.MipmapUpdates[^1].Area.Height));
        Assert.Same(page, fixture.Device.MipmapUpdates[^1].Texture);
        // Only the area around the new sprite had its mipmaps updated; the page never had a full
        // build.
        Assert.Empty(fixture.Device.MipmapBuilds);

        // The next one drawn joins the same page, next to it rather than after the ones never drawn.
        _ = dresses[0].Texture;
        Assert.Same(texture, dresses[0].Texture);
        Assert.True(fixture.Tree.IsUploaded(dresses[0]));
        Assert.Equal(2, fixture.Device.MipmapUpdates.Count);
        // Its Texture was never read, so it holds no place even though its neighbours do.
        Assert.False(fixture.Tree.IsUploaded(dresses[1]));
    }

    [Fact]
    public void A_first_draw_before_the_pixels_are_decoded_uploads_them_when_they_come_and_mends_the_page_around_them()
    {
        var fixture = new ResourceTreeFixture(Wardrobe(), _options);
        fixture.Tree.Prefetch("girl/dress");
        var one = fixture.Tree.Load("girl/dress/one")!;

        // Reading Texture asks for a place before there are pixels; the upload follows in the
        // frame after decoding, with no second read.
        Assert.False(one.Texture.IsReady);
        fixture.SettleFrames();

        Assert.True(fixture.Tree.IsUploaded(one));
        // The other two dresses are decoded as well but were never read, so there is one update,
        // not three.
        Assert.Single(fixture.Device.MipmapUpdates);
        Assert.Empty(fixture.Device.MipmapBuilds);
    }

    [Fact]
    public void An_unload_lets_go_of_prefetched_pixels_that_never_took_a_page_and_a_later_draw_reads_the_file_again()
    {
        var fixture = new ResourceTreeFixture(Wardrobe(), _options);
        // The helper is not inlined, so no sprite reference is left on this method's stack to keep
        // one alive through the collection.
        Prefetch(fixture);
        fixture.SettleFrames();

        fixture.UnloadAndCollect();
        var one = fixture.Tree.Load("girl/dress/one")!;
        _ = one.Texture;
        // The decoded pixels went with the collected sprites, so this read queues a new decode.
        Assert.Equal(1, fixture.Work.Pending);
        fixture.SettleFrames();

        Assert.True(fixture.Tree.IsUploaded(one));
        // One read for the prefetch and one after the unload.
        Assert.Equal(2, fixture.SpriteFileReads.Count(r => r == "girl/dress/one.png"));
    }

    [Fact]
    public void Only_the_newest_page_of_such_a_group_keeps_what_mends_it_once_the_older_pages_have_their_sprites()
    {
        // One 80 x 80 sprite (84 padded) fills a 128 page, so each first draw opens a page.
        var tree = new FixtureTree().Sprite("girl/a", 80, 80).Sprite("girl/b", 80, 80).Sprite("girl/c", 80, 80);
        var fixture = new ResourceTreeFixture(tree, _options);
        fixture.Tree.Prefetch("girl");
        fixture.SettleFrames();
        var sprites = fixture.Tree.LoadAll("girl");

        _ = sprites[0].Texture;
        _ = sprites[1].Texture;
        fixture.Tree.Step();
        // The page of "a" is finished once "b" has opened a newer one. The newest page may still
        // take sprites, so its updates stay open.
        Assert.Equal([sprites[0].Texture.DeviceTexture], fixture.Device.UpdatesEnded);

        _ = sprites[2].Texture;
        fixture.Tree.Step();
        // The list adds up over the test: "c" opens a third page, and the second joins the first
        // among those ended.
        Assert.Equal([sprites[0].Texture.DeviceTexture, sprites[1].Texture.DeviceTexture], fixture.Device.UpdatesEnded);
        Assert.All(sprites, s => Assert.True(fixture.Tree.IsUploaded(s)));
    }

    [Fact]
    public void One_file_shown_under_paths_of_two_groups_has_a_copy_in_each_and_one_shared_within_a_group()
    {
        // Both mirrors show the file of ui/logo: one lies in the same group and the other under
        // flat.
        var tree = new FixtureTree().Sprite("ui/logo", 30, 10).Mirror("flat/logo", "ui/logo").Mirror("ui/logo-again", "ui/logo");
        var fixture = new ResourceTreeFixture(tree, _options);
        var set = fixture.Tree.MakeResident(["ui/logo", "ui/logo-again", "flat/logo"]);
        fixture.SettleFrames();
        var byPath = set.Sprites.ToDictionary(s => fixture.Tree.PathOf(s)!);

        Assert.Same(byPath["ui/logo"].Texture, byPath["ui/logo-again"].Texture);
        Assert.Equal(byPath["ui/logo"].Rect, byPath["ui/logo-again"].Rect);
        Assert.Equal("flat-0", byPath["flat/logo"].Texture.Name);
        Assert.True(set.IsComplete);
        // One read for each group, not one for each of the three paths.
        Assert.Equal(2, fixture.SpriteFileReads.Count(r => r == "ui/logo.png"));
    }

    // The test keeps no sprite itself, so only the prefetch holds them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Prefetch(ResourceTreeFixture fixture) => fixture.Tree.Prefetch("girl/dress");
}
