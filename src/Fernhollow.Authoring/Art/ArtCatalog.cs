using System.Text.Json;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// One category's list of items (<c>art/girls/{category}/items.json</c>): which source draws each item,
/// with which parameters, at which sorting order, and how its sprites are laid out.
/// </summary>
internal sealed class ArtCatalog
{
    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string Category { get; set; } = "";

    /// <summary>"body" (28 pixels per unit) or "face" (44).</summary>
    public string Canvas { get; set; } = "body";

    /// <summary>"items" (a category), "sets" (one folder per item, as skin tones) or "pieces" (the template's body pieces).</summary>
    public string Layout { get; set; } = "items";

    /// <summary>Whether the right girl gets art of her own (face, skin) rather than a mirror of the left girl's.</summary>
    public bool OwnArt { get; set; }

    public IconEntry? Icon { get; set; }

    /// <summary>How the contact sheet frames the category's items, when the default view would miss them.</summary>
    public SheetEntry? Sheet { get; set; }

    public List<ItemEntry> Items { get; set; } = [];

    /// <summary>The folder the catalog was read from; sources are relative to it.</summary>
    public string Folder { get; private set; } = "";

    public static ArtCatalog Load(string path)
    {
        var catalog = JsonSerializer.Deserialize<ArtCatalog>(File.ReadAllText(path), _options)
            ?? throw new InvalidDataException($"{path} holds no catalog.");
        catalog.Folder = Path.GetDirectoryName(path)!;
        catalog.Validate(path);
        return catalog;
    }

    public bool IsOwnArt(ItemEntry item) => item.OwnArt ?? OwnArt;

    public ArtCanvas CanvasOf(ItemEntry item) => ArtCanvas.Named(item.Canvas ?? Canvas);

    private void Validate(string path)
    {
        if (Category.Length == 0 || Category.Contains('_', StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{path}: the category needs a name without '_'.");
        }

        if (Layout is not ("items" or "sets" or "pieces"))
        {
            throw new InvalidDataException($"{path}: unknown layout '{Layout}'.");
        }

        var duplicate = Items.GroupBy(i => Layout == "pieces" ? i.Name : i.Item.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new InvalidDataException($"{path}: item '{duplicate.Key}' is listed twice.");
        }

        foreach (var item in Items)
        {
            if (Layout == "pieces" ? string.IsNullOrEmpty(item.Name) : item.Item < 1)
            {
                throw new InvalidDataException($"{path}: every item needs {(Layout == "pieces" ? "a name" : "a number from 1")}.");
            }

            if (item.Owner is { } owner && !GirlProfiles.Girls.Contains(owner))
            {
                throw new InvalidDataException($"{path}: item {item.Item} belongs to girl {owner}, who does not exist.");
            }

            if (item.Parts is not null && Layout != "items")
            {
                throw new InvalidDataException($"{path}: only category items can have parts.");
            }
        }
    }
}
