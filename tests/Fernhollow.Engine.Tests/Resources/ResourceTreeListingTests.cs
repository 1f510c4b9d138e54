/*
 * Checks how a ResourceTree lists, finds and refuses paths, using a small wardrobe of fixture
 * sprites held in a manifest. Most tests wrap that wardrobe in a ResourceTreeFixture, call Load or
 * LoadAll, and then look at the names, the logged warnings and the recorded file reads. The last
 * two tests build the tree by hand, because they need a malformed manifest or a catalog given from
 * outside. Listing and refusing must work from the manifest alone, which is why several tests end
 * by asserting that no sprite file was read.
 */
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Resources;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Tests.Resources;

public class ResourceTreeListingTests
{
    /// <summary>
    /// The entries are deliberately out of order, so a listing that merely kept insertion order
    /// would fail. The folder hijabhead shares a prefix with hijab, and the numbers 2 and 10 sort
    /// differently as text and as numbers.
    /// </summary>
    private static FixtureTree Wardrobe() => new FixtureTree()
        .Sprite("girls/1/hijabhead/hijabhead_1_20", 40, 40)
        .Sprite("girls/1/hijab/part/hijab_2/hijab_2_3", 20, 20)
        .Sprite("girls/1/hijab/hijab_10_21", 40, 40)
        .Sprite("girls/1/hijab/hijab_2_21", 40, 40, pivotX: 0.25f, pivotY: -0.8f, pixelsPerUnit: 28f)
        .Sprite("girls/1/hijab/UI/hijab_2_UI", 16, 16)
        .Sprite("ui/panel", 64, 32, border: [4, 5, 6, 7])
        .Mirror("girls/2/hijab/hijab_2_21", "girls/1/hijab/hijab_2_21", pivotX: 0.75f);

    [Fact]
    public void Listing_a_folder_gives_its_own_files_then_its_sub_folders_in_natural_order_and_nothing_of_a_longer_name()
    {
        var fixture = new ResourceTreeFixture(Wardrobe());

        var names = fixture.Tree.LoadAll("girls/1/hijab").Select(s => s.Name);

        // The folder's own files come first, with 2 before 10. Then come the sub-folders, UI
        // before part, so upper case sorts ahead of lower case here. Nothing from hijabhead may
        // appear, which a plain prefix match would let in.
        Assert.Equal(["hijab_2_21", "hijab_10_21", "hijab_2_UI", "hijab_2_3"], names);
        Assert.Equal(["hijab_2_21"], fixture.Tree.LoadAll("girls/1/hijab/hijab_2_21").Select(s => s.Name));
        // An empty path stands for the whole tree, and the mirrored entry counts as a sprite of
        // its own: six below girls and one below ui. The next line splits the same 7 and shows
        // that a trailing slash is accepted.
        Assert.Equal(7, fixture.Tree.LoadAll("").Length);
        Assert.Equal(7, fixture.Tree.LoadAll("girls/").Length + fixture.Tree.LoadAll("ui").Length);
        Assert.Empty(fixture.SpriteFileReads);
    }

    [Fact]
    public void A_path_gives_the_same_sprite_object_with_the_manifest_values()
    {
        var fixture = new ResourceTreeFixture(Wardrobe());

        var sprite = fixture.Tree.Load("girls/1/hijab/hijab_2_21")!;

        Assert.Same(sprite, fixture.Tree.Load("girls/1/hijab/hijab_2_21"));
        // girls/1 holds no files itself, so the first result comes from its first folder, hijab,
        // where hijab_2_21 leads. The listing must hand out the very object that Load returned.
        Assert.Same(sprite, fixture.Tree.LoadAll("girls/1")[0]);
        Assert.Equal(new System.Numerics.Vector2(0.25f, -0.8f), sprite.Pivot);
        Assert.Equal(28f, sprite.PixelsPerUnit);
        Assert.Equal((40, 40), (sprite.Width, sprite.Height));
        Assert.Equal(new Fernhollow.Engine.Rendering.SliceBorder(4, 5, 6, 7), fixture.Tree.Load("ui/panel")!.Border);
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("girls/../ui")]
    [InlineData("/etc/passwd")]
    [InlineData("girls\\1")]
    [InlineData("girls/1\0/hijab")]
    [InlineData("girls//1")]
    [InlineData("girls/./1")]
    [InlineData("C:/girls")]
    public void Paths_that_could_leave_the_tree_are_refused_with_a_warning_and_read_nothing(string path)
    {
        var fixture = new ResourceTreeFixture(Wardrobe());

        Assert.Empty(fixture.Tree.LoadAll(path));
        Assert.Null(fixture.Tree.Load(path));
        fixture.Tree.Prefetch(path);

        // Three calls with the same refused path leave one warning between them, so a caller that
        // repeats a bad path does not flood the log.
        var warning = Assert.Single(fixture.Log.TextsAt(LogLevel.Warning));
        Assert.StartsWith("[Resources] Refused the path", warning, StringComparison.Ordinal);
        Assert.Empty(fixture.SpriteFileReads);
        Assert.Equal(0, fixture.Work.Pending);
    }

    [Fact]
    public void Unknown_paths_give_nothing_and_warn_once_each()
    {
        var fixture = new ResourceTreeFixture(Wardrobe());

        Assert.Empty(fixture.Tree.LoadAll("girls/1/pet"));
        Assert.Empty(fixture.Tree.LoadAll("girls/1/pet"));
        Assert.Null(fixture.Tree.Load("girls/1/hijab/hijab_3_21"));
        // A folder is not a sprite: Load returns null for a path that LoadAll would list.
        Assert.Null(fixture.Tree.Load("girls/1/hijab"));

        Assert.Equal(
            ["[Resources] Nothing below \"girls/1/pet\".", "[Resources] No sprite at \"girls/1/hijab/hijab_3_21\".", "[Resources] No sprite at \"girls/1/hijab\"."],
            fixture.Log.TextsAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData("{\"version\": 1, \"sprites\": [{\"path\": \"a/b\", \"width\": 1, \"height\": 1}, {\"path\": \"a/b\", \"width\": 1, \"height\": 1}]}")]
    [InlineData("{\"version\": 1, \"sprites\": [{\"path\": \"a/../b\", \"width\": 1, \"height\": 1}]}")]
    [InlineData("{\"version\": 2, \"sprites\": []}")]
    public void A_manifest_that_lists_a_path_twice_or_a_refused_path_is_rejected(string json)
    {
        // The manifest is the only file present, and the constructor itself must throw. The three
        // cases are a repeated path, a path with a parent step, and a version of 2 where the other
        // manifests here carry 1.
        var files = new InMemoryResourceFiles(new Dictionary<string, byte[]> { [ResourceManifest.FileName] = System.Text.Encoding.UTF8.GetBytes(json) });

        Assert.Throws<InvalidDataException>(() => new ResourceTree(files, new Testing.Devices.StandInGraphicsDevice(), new SizeOnlyTextureLoader(), new Testing.Threading.ManualBackgroundWork(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance));
    }

    [Fact]
    public void A_tree_given_the_manifest_indexed_at_start_up_lists_from_it_without_reading_the_file()
    {
        // The files hold no manifest at all: everything listed comes from the catalog handed over.
        var manifest = ResourceManifest.Parse("{\"version\": 1, \"sprites\": [{\"path\": \"ui/a\", \"width\": 4, \"height\": 4}, {\"path\": \"ui/b\", \"width\": 4, \"height\": 4}]}");
        var files = new InMemoryResourceFiles(new Dictionary<string, byte[]>());

        var tree = new ResourceTree(files, new Testing.Devices.StandInGraphicsDevice(), new SizeOnlyTextureLoader(), new Testing.Threading.ManualBackgroundWork(), Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, catalog: new ResourceCatalog(manifest));

        Assert.Equal(2, tree.Count);
        // Name is the last segment of the path, without the folder.
        Assert.Equal(["a", "b"], tree.LoadAll("ui").Select(s => s.Name));
    }
}
