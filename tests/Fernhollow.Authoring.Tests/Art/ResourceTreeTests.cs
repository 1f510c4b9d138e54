/*
 * Checks the committed manifest against the PNG files and the art sources: listed files exist with
 * the stated size, icons and parts lead to their full-size item, and categories hold enough items.
 * The tests share the CommittedArt fixture and only read from it. Several of them look up a sprite
 * by folder and base name and then compare item numbers, to prove that the lookup hit the right
 * item. The lookup and the icon order check depend on the order in which the manifest lists its
 * sprites.
 */
using System.Buffers.Binary;
using System.Globalization;
using Fernhollow.Authoring.Art;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Tests.Art;

/// <summary>Walks the girls' part of the committed manifest the way the game's category generation reads it.</summary>
public class ResourceTreeTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    [Fact]
    public void Every_entry_of_the_art_commands_prefixes_has_its_file_with_the_stated_size()
    {
        var owned = art.Manifest.Sprites.Where(s => ArtBuild.OwnedPrefixes.Any(p => s.Path.StartsWith(p, StringComparison.Ordinal))).ToList();
        Assert.NotEmpty(owned);
        foreach (var sprite in owned)
        {
            var file = art.FileOf(sprite);
            Assert.True(File.Exists(file), $"{sprite.Path}: {file} is missing");
            // For an alias, FileOf leads to the source's PNG, so this also holds the alias to that
            // file's size.
            Assert.Equal((sprite.Width, sprite.Height), PngSize(file));
            if (sprite.Source is not null)
            {
                var source = art.ByPath[sprite.Source];
                // An alias must point at a painted sprite, not at another alias.
                Assert.Null(source.Source);
                Assert.Equal((source.Width, source.Height), (sprite.Width, sprite.Height));
            }
        }
    }

    [Fact]
    public void Every_png_under_girls_is_listed()
    {
        // Turns a file into the manifest's form: relative to Resources, forward slashes on Windows
        // too, and without the four characters of ".png".
        var files = Directory.GetFiles(Path.Combine(art.ResourcesRoot, "girls"), "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(art.ResourcesRoot, f).Replace('\\', '/')[..^4]);
        // File paths are compared because an alias has no PNG of its own under its Path.
        var listed = art.Girls.Select(s => s.FilePath).ToHashSet(StringComparer.Ordinal);

        var stray = files.Where(f => !listed.Contains(f)).ToList();
        Assert.True(stray.Count == 0, "not in the manifest: " + string.Join(", ", stray));
    }

    [Fact]
    public void Every_icon_finds_its_own_full_size_sprite_by_the_icon_rule_and_never_a_part()
    {
        var icons = art.Girls.Where(s => s.Name.EndsWith("_UI", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(icons);
        foreach (var icon in icons)
        {
            // "girls/1/cape/UI/cape_3_UI" gives the folder "girls/1/cape" and, with "_UI" cut off,
            // the base name "cape_3".
            var categoryFolder = icon.Path[..icon.Path.LastIndexOf("/UI/", StringComparison.Ordinal)];
            var baseName = icon.Name[..^3];
            // The lookup takes the first name that contains the base name, so "hair_1" would also
            // match "hair_10_30" or a part. The checks below on folder and item number catch such
            // a hit.
            var found = FindFullSize(categoryFolder, baseName);

            Assert.True(found is not null, $"{icon.Path} finds no full-size sprite");
            Assert.DoesNotContain("/part/", found.Path, StringComparison.Ordinal);
            if (categoryFolder.EndsWith("/skin", StringComparison.Ordinal))
            {
                // A skin set has its own folder, so the whole folder is compared: skin2 must lead
                // into "skin/skin2/".
                Assert.Equal($"{categoryFolder}/{baseName}/", found.Path[..(found.Path.LastIndexOf('/') + 1)]);
            }
            else
            {
                Assert.Equal(categoryFolder, found.Path[..found.Path.LastIndexOf('/')]);
                Assert.Equal(ItemNumber(icon.Name), ItemNumber(found.Name));
            }
        }
    }

    [Fact]
    public void Every_composite_has_its_parts_under_part_and_every_part_folder_belongs_to_an_item()
    {
        foreach (var catalog in art.Sources.Catalogs)
        {
            foreach (var item in catalog.Items.Where(i => i.Parts is not null))
            {
                foreach (var girl in GirlProfiles.Girls)
                {
                    foreach (var order in item.Parts!.Values)
                    {
                        var part = ArtPlanner.PartPath(catalog, item, girl, order);
                        Assert.True(art.ByPath.ContainsKey(part), $"{part} is missing");
                        // The layer is read from the path alone, so this checks that the order at
                        // the end of a part's name puts it on the right side of LastBackOrder.
                        Assert.Equal(order <= SpriteLayering.LastBackOrder ? SortingLayer.BackOutlineCharacter : SortingLayer.Underwear, SpriteLayering.Layer(part));
                    }
                }
            }
        }

        foreach (var part in art.Girls.Where(s => s.Path.Contains("/part/", StringComparison.Ordinal)))
        {
            // "girls/1/cape/part/cape_3/cape_3_2" splits into sub-category "cape_3" and category
            // folder "girls/1/cape", the last three pieces being dropped.
            var pieces = part.Path.Split('/');
            var subCategory = pieces[^2];
            Assert.StartsWith(subCategory + "_", part.Name, StringComparison.Ordinal);
            var categoryFolder = string.Join('/', pieces[..^3]);
            Assert.True(FindFullSize(categoryFolder, subCategory) is { } full && ItemNumber(full.Name) == ItemNumber(part.Name), $"{part.Path} has no full-size item");
        }
    }

    [Fact]
    public void Skin_sprites_resolve_by_the_path_rule_and_every_skin_set_has_an_icon()
    {
        foreach (var girl in new[] { "1", "2" })
        {
            var skins = art.Girls.Where(s => s.Path.StartsWith($"girls/{girl}/skin/", StringComparison.Ordinal) && !s.Path.Contains("/UI/", StringComparison.Ordinal)).ToList();
            Assert.True(skins.Count >= 4, $"girl {girl} has {skins.Count} skin tones");
            foreach (var skin in skins)
            {
                var set = skin.Name.Split('_')[0];
                Assert.StartsWith("skin", set, StringComparison.Ordinal);
                Assert.Equal($"girls/{girl}/skin/{set}/{skin.Name}", skin.Path);
                Assert.True(art.ByPath.ContainsKey($"girls/{girl}/skin/UI/{set}_UI"), $"{set} of girl {girl} has no icon");
                Assert.Equal(SortingLayer.Skin, SpriteLayering.Layer(skin.Path));
            }
        }
    }

    [Fact]
    public void The_icons_of_a_category_list_in_the_order_of_their_item_numbers()
    {
        var folders = art.Girls.Where(s => s.Path.Contains("/UI/", StringComparison.Ordinal)).GroupBy(s => s.Path[..s.Path.LastIndexOf('/')]);
        foreach (var folder in folders)
        {
            var numbers = folder.Select(s => ItemNumber(s.Name)).ToList();
            // Numbers are compared in manifest order, so a listing by plain text, with item 10
            // before item 2, would fail.
            Assert.Equal(numbers.Order(), numbers);
            Assert.Equal(numbers.Count, numbers.Distinct().Count());
        }
    }

    [Fact]
    public void Each_category_has_the_items_the_dress_up_screen_needs_for_both_girls()
    {
        var needed = new Dictionary<string, int>
        {
            ["skin"] = 4, ["eyes"] = 8, ["brown"] = 6, ["mouth"] = 8, ["blush"] = 6, ["makeup"] = 6, ["tattoo"] = 6, ["hair"] = 10,
        };
        foreach (var (category, least) in needed)
        {
            foreach (var girl in new[] { "1", "2" })
            {
                // Counting icons counts items: full sprites and parts lie outside the UI folder.
                var icons = art.Girls.Count(s => s.Path.StartsWith($"girls/{girl}/{category}/UI/", StringComparison.Ordinal));
                Assert.True(icons >= least, $"girl {girl} has {icons} {category} items, fewer than {least}");
            }
        }
    }

    /// <summary>The icon rule: the lowest-numbered sprite below the category folder whose name holds the base name and not "UI".</summary>
    private ManifestSprite? FindFullSize(string categoryFolder, string baseName) =>
        art.Manifest.Sprites.FirstOrDefault(s =>
            s.Path.StartsWith(categoryFolder + "/", StringComparison.Ordinal)
            && s.Name.Contains(baseName, StringComparison.Ordinal)
            && !s.Name.Contains("UI", StringComparison.Ordinal));

    /// <summary>
    /// Returns the first piece that is a number, or the digits after "skin": "cape_3_12" gives 3
    /// and "skin2_body_1" gives 2, not 1. A name with neither throws, so a badly named sprite fails
    /// its test.
    /// </summary>
    private static int ItemNumber(string name)
    {
        foreach (var piece in name.Split('_'))
        {
            if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                return number;
            }

            // Everything from the first digit on is kept, so "skin2b" would make the Parse below
            // throw.
            var digits = piece.SkipWhile(c => !char.IsAsciiDigit(c)).ToArray();
            if (piece.StartsWith("skin", StringComparison.Ordinal) && digits.Length > 0)
            {
                return int.Parse(digits, CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidDataException($"{name} has no item number");
    }

    private static (int, int) PngSize(string file)
    {
        // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type, 4 bytes
        // each, so width lies at 16 and height at 20, both big-endian. ReadExactly throws if the
        // file is shorter.
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        stream.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
