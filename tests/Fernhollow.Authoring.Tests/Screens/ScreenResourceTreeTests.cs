/*
 * Holds three views of the screen pictures against each other: the PNG files on disk, the entries
 * of the committed manifest, and the sprites that the drawing catalog yields. The first tests
 * compare these as whole sets, in size, path and metadata. The later ones check rules within the
 * manifest: icon order, full-screen sizes, nine-slice borders, language names, scale and pivot.
 * The tests only read, so the tree fixture can be shared between them.
 */
using Fernhollow.Authoring.Art.Screens;
using Fernhollow.Authoring.Art.Screens.Categories;
using Fernhollow.Authoring.Art.Screens.Languages;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>The committed screen pictures against the committed manifest and against the drawing code.</summary>
public sealed class ScreenResourceTreeTests : IClassFixture<ResourceTreeFixture>
{
    /// <summary>
    /// The top folders under the resources root that are searched for PNGs. ScreenManifest.Owns
    /// then narrows the files found, so a file in these folders that it does not claim is left out
    /// of the comparison.
    /// </summary>
    private static readonly string[] _ownedFolders = ["ui", "background", "effect", "categories"];

    private readonly ResourceTreeFixture _tree;

    public ScreenResourceTreeTests(ResourceTreeFixture tree)
    {
        _tree = tree;
    }

    [Fact]
    public void Every_entry_states_the_size_of_the_png_it_reads()
    {
        // The size is read through FilePath, not Path, because an entry with a Source has no PNG
        // of its own under its path.
        var wrong = _tree.Ours
            .Select(s => (s.Path, Stated: (s.Width, s.Height), Actual: _tree.PngSize(s.FilePath)))
            .Where(e => e.Stated != e.Actual)
            .Select(e => $"{e.Path}: manifest {e.Stated}, file {e.Actual}")
            .ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_png_under_our_folders_is_listed_once_and_nothing_is_listed_twice()
    {
        // Turns each file into a manifest path: ui/stars/star_empty.png below the root becomes
        // ui/stars/star_empty, with forward slashes on every platform. A folder that does not
        // exist adds no files instead of throwing, and its listed entries then show up as the
        // difference.
        var files = _ownedFolders
            .Select(f => Path.Combine(_tree.ResourcesRoot, f))
            .Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, "*.png", SearchOption.AllDirectories))
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(_tree.ResourcesRoot, f), null).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(ScreenManifest.Owns)
            .Order(StringComparer.Ordinal)
            .ToList();
        // Entries with a Source are left out, since they have no file to match.
        var listedWithFiles = _tree.Ours.Where(s => s.Source is null).Select(s => s.Path).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(files, listedWithFiles);
        // Looks for duplicates in the whole manifest, not just in the screen entries.
        Assert.Empty(_tree.Manifest.Sprites.GroupBy(s => s.Path).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void The_committed_manifest_matches_what_the_command_writes()
    {
        // Each sprite becomes one line of text, so a failed comparison shows the differing field.
        // The committed side must use the same format, field for field.
        var drawn = ScreenCatalog.Pictures()
            .Select(p => p.ToSprite())
            .Select(s => $"{s.Path} {s.Width}x{s.Height} ppu {s.PixelsPerUnit} pivot {s.PivotX},{s.PivotY} border {Border(s.Border)} source {s.Source}")
            .Order(StringComparer.Ordinal);
        var committed = _tree.Ours
            .Select(s => $"{s.Path} {s.Width}x{s.Height} ppu {s.PixelsPerUnit} pivot {s.PivotX},{s.PivotY} border {Border(s.Border)} source {s.Source}")
            .Order(StringComparer.Ordinal);

        // Both sides are sorted by ordinal text, so this says nothing about the order of entries
        // in the manifest; the category test covers that where it matters.
        Assert.Equal(drawn, committed);
    }

    [Fact]
    public void Every_category_has_its_plain_icon_listed_before_its_active_one()
    {
        // Maps each path to its position in the manifest. ToDictionary throws on a repeated path,
        // so this test also fails when an entry is listed twice.
        var order = _tree.Manifest.Sprites.Select((s, k) => (s.Path, k)).ToDictionary(e => e.Path, e => e.k);
        foreach (var (name, _) in CategoryIconFamily.Categories)
        {
            Assert.True(order.TryGetValue($"categories/{name}", out var plain), $"categories/{name} is missing");
            Assert.True(order.TryGetValue($"categories/{name}_active", out var active), $"categories/{name}_active is missing");
            Assert.True(plain < active, $"categories/{name} must be listed before its active icon");
        }
    }

    [Theory]
    [InlineData("background", 8)]
    [InlineData("effect", 4)]
    public void Every_full_screen_picture_is_1920_by_1080_and_has_its_icon(string category, int atLeast)
    {
        // The prefix background/background_ takes the full pictures and passes over the icons,
        // whose paths begin background/UI/.
        var pictures = _tree.Ours.Where(s => s.Path.StartsWith($"{category}/{category}_", StringComparison.Ordinal)).ToList();

        Assert.True(pictures.Count >= atLeast, $"{pictures.Count} {category} pictures, {atLeast} wanted");
        foreach (var picture in pictures)
        {
            Assert.Equal((1920, 1080), (picture.Width, picture.Height));
            // The slice below relies on this ending, as it cuts the last two characters off the
            // name.
            Assert.EndsWith("_0", picture.Path, StringComparison.Ordinal);
            // For background_6_0 the slice starts after the 11 characters of background_ and stops
            // before _0, leaving 6; the icon is then background/UI/background_6_UI.
            var item = picture.Name[(category.Length + 1)..^2];
            var icon = _tree.Sprite($"{category}/UI/{category}_{item}_UI");
            Assert.True(icon.Width < picture.Width && icon.Height < picture.Height, $"{icon.Path} is no smaller than its picture");
        }
    }

    [Fact]
    public void Every_nine_slice_border_leaves_a_middle_to_stretch()
    {
        var bordered = _tree.Ours.Where(s => s.Border is not null).ToList();

        // Without this, a manifest that had lost all its borders would pass the loop unchecked.
        Assert.NotEmpty(bordered);
        foreach (var s in bordered)
        {
            var b = s.Border!;
            Assert.Equal(4, b.Length);
            Assert.All(b, edge => Assert.True(edge > 0, $"{s.Path} has an empty border edge"));
            // Edges 0 and 2 lie across the width, 1 and 3 across the height. The strict comparison
            // leaves at least one pixel to stretch each way.
            Assert.True(b[0] + b[2] < s.Width && b[1] + b[3] < s.Height, $"{s.Path}: border {Border(b)} leaves no middle in {s.Width}x{s.Height}");
        }
    }

    [Fact]
    public void Every_language_has_its_picture_under_its_english_name()
    {
        string[] expected = ["Russian", "English", "German", "French", "Portuguese", "Japanese", "Chinese", "Spanish"];

        // Sorting both sides ignores the order but still rejects a language too many, too few or
        // repeated.
        Assert.Equal(expected.Order(StringComparer.Ordinal), LanguageFamily.Languages.Select(l => l.Name).Order(StringComparer.Ordinal));
        Assert.All(expected, name => _tree.Sprite($"ui/languages/{name}"));
    }

    [Fact]
    public void Screen_pictures_use_100_pixels_per_unit_and_a_centred_pivot()
    {
        Assert.All(_tree.Ours, s =>
        {
            Assert.Equal(100f, s.PixelsPerUnit);
            Assert.Equal((0.5f, 0.5f), (s.PivotX, s.PivotY));
        });
    }

    /// <summary>
    /// A null border prints as none and an empty array as nothing, so the two stay distinct in the
    /// compared lines.
    /// </summary>
    private static string Border(int[]? border) => border is null ? "none" : string.Join(",", border);
}
