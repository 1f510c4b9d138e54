namespace Fernhollow.Authoring.Art;

/// <summary>Where the girls' art sources live below <c>art/</c>, loaded together.</summary>
internal sealed record ArtSources(Palette Palette, GirlProfiles Girls, IReadOnlyList<ArtCatalog> Catalogs)
{
    /// <summary>The folders below <c>art/</c> whose catalogs paint into <c>girls/</c>: the girls themselves, and what they wear.</summary>
    public static readonly IReadOnlyList<string> CatalogFolders = ["girls", "wardrobe"];

    public static ArtSources Load(string artRoot)
    {
        var girlsFolder = Path.Combine(artRoot, "girls");
        var catalogs = CatalogFolders.Select(f => Path.Combine(artRoot, f))
            .Where(Directory.Exists)
            .SelectMany(f => Directory.GetFiles(f, "items.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            .Select(ArtCatalog.Load)
            .ToList();
        return new ArtSources(
            Palette.Load(Path.Combine(artRoot, "palette.json")),
            GirlProfiles.Load(Path.Combine(girlsFolder, "girls.json")),
            catalogs);
    }

    public ArtCatalog Catalog(string category) =>
        Catalogs.FirstOrDefault(c => c.Category == category) ?? throw new KeyNotFoundException($"No catalog for '{category}'.");

    public ArtPlan Plan() => new ArtPlanner(Palette, Girls).Plan(Catalogs);
}
