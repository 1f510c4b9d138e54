using System.Globalization;
using System.Text.Json;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// Named outfits for each girl (<c>art/girls/looks.json</c>): the items worn over her template, as
/// sprite paths below <c>girls/{n}/</c>. The portraits and the contact sheets dress the girls with them.
/// </summary>
internal sealed class LookBook
{
    private readonly Dictionary<int, Dictionary<string, List<string>>> _looks;

    public LookBook(Dictionary<int, Dictionary<string, List<string>>> looks)
    {
        _looks = looks;
    }

    public static LookBook Load(string path) =>
        new(JsonSerializer.Deserialize<Dictionary<int, Dictionary<string, List<string>>>>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path} holds no looks."));

    /// <summary>
    /// The looks of every catalog folder (<c>art/girls/looks.json</c>, <c>art/wardrobe/looks.json</c>) and of the
    /// category folders inside them (<c>art/wardrobe/hijab/looks.json</c>) in one book, a folder's own before its
    /// categories'; a look name may be used once.
    /// </summary>
    public static LookBook LoadAll(string artRoot)
    {
        var merged = new Dictionary<int, Dictionary<string, List<string>>>();
        var files = ArtSources.CatalogFolders.Select(f => Path.Combine(artRoot, f)).Where(Directory.Exists)
            .SelectMany(f => Directory.GetFiles(f, "looks.json", SearchOption.AllDirectories)
                .OrderBy(p => Path.GetDirectoryName(p) != f)
                .ThenBy(p => p, StringComparer.Ordinal));
        foreach (var path in files)
        {
            foreach (var (girl, looks) in Load(path)._looks)
            {
                var into = merged.TryGetValue(girl, out var existing) ? existing : merged[girl] = [];
                foreach (var (name, items) in looks)
                {
                    if (!into.TryAdd(name, items))
                    {
                        throw new InvalidDataException($"{path}: girl {girl} already has a look '{name}'.");
                    }
                }
            }
        }

        return new LookBook(merged);
    }

    public IReadOnlyList<string> Names(int girl) => _looks.TryGetValue(girl, out var looks) ? [.. looks.Keys] : [];

    /// <summary>
    /// Every sprite the girl shows in a look: her template (bare figure, face, base hair-do, underwear and,
    /// unless the look says "-basetop", the base top) and each item, a composite one by its parts.
    /// </summary>
    public List<ManifestSprite> Dress(int girl, string look, IReadOnlyDictionary<string, ManifestSprite> sprites)
    {
        var root = $"girls/{girl.ToString(CultureInfo.InvariantCulture)}/";
        var items = _looks[girl][look];
        var dressed = sprites.Values
            .Where(s => s.Path.StartsWith(root + "body/", StringComparison.Ordinal))
            .Where(s => !s.Name.StartsWith("selection", StringComparison.Ordinal))
            .Where(s => !(s.Name.StartsWith("basetop", StringComparison.Ordinal) && items.Contains("-basetop")))
            .ToList();
        foreach (var item in items.Where(i => !i.StartsWith('-')))
        {
            var path = root + item;
            if (!sprites.TryGetValue(path, out var sprite))
            {
                throw new InvalidDataException($"Look '{look}' of girl {girl} wears {path}, which was not painted.");
            }

            dressed.AddRange(AsWorn(sprite, sprites));
        }

        return dressed;
    }

    /// <summary>What the game draws for an item: a composite garment's parts, or the item's own sprite.</summary>
    public static IEnumerable<ManifestSprite> AsWorn(ManifestSprite sprite, IReadOnlyDictionary<string, ManifestSprite> sprites)
    {
        var partFolder = $"{sprite.Path[..sprite.Path.LastIndexOf('/')]}/part/{ItemBase(sprite.Name)}/";
        var parts = sprites.Values.Where(s => s.Path.StartsWith(partFolder, StringComparison.Ordinal)).ToList();
        return parts.Count > 0 ? parts : [sprite];
    }

    /// <summary>"hair_4_30" → "hair_4": the name without its sorting order.</summary>
    private static string ItemBase(string name) => name[..name.LastIndexOf('_')];
}
