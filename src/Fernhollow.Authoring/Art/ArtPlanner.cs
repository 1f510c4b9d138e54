/*
 * Expands each catalog item for each girl into sprite jobs, icon jobs and mirror aliases. Plan
 * asks Outputs which paths an item has for a girl, turns the right girl's shared outputs into
 * aliases of the left girl's, and passes the rest to PlanItem, which fills the item's SVG template
 * with the girl's parameters. Nothing is painted here: ArtBuild paints the jobs first and resolves
 * the aliases afterwards, since an alias needs its source's finished entry. The path helpers fix
 * the naming scheme for all outputs.
 */
using System.Globalization;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// Turns the catalogs into sprite jobs with their resource paths. The left girl's art is always painted;
/// the right girl's is painted only where she differs and otherwise mirrors the left girl's files.
/// </summary>
internal sealed class ArtPlanner
{
    private readonly Palette _palette;
    private readonly GirlProfiles _girls;
    /// <summary>
    /// Templates by source path, so a source shared by several items or by both girls is loaded
    /// once per planner.
    /// </summary>
    private readonly Dictionary<string, SvgTemplate> _templates = new(StringComparer.Ordinal);

    public ArtPlanner(Palette palette, GirlProfiles girls)
    {
        _palette = palette;
        _girls = girls;
    }

    public ArtPlan Plan(IEnumerable<ArtCatalog> catalogs)
    {
        var sprites = new List<SpriteJob>();
        var icons = new List<IconJob>();
        var aliases = new List<MirrorAlias>();
        foreach (var catalog in catalogs)
        {
            foreach (var item in catalog.Items)
            {
                foreach (var girl in GirlProfiles.Girls)
                {
                    var outputs = Outputs(catalog, item, girl);
                    if (girl == GirlProfiles.Right && !catalog.IsOwnArt(item))
                    {
                        // She mirrors what the left girl has; an icon only she lists (her own pet) is painted for her.
                        var left = Outputs(catalog, item, GirlProfiles.Left);
                        // Outputs are matched by part and icon flag because their paths differ by
                        // girl. For an item owned by the right girl in a catalog with icons, the
                        // full sprite becomes an alias while the icon, absent on the left, stays
                        // to be painted.
                        var mirrored = outputs.Where(r => left.Any(l => Same(l, r))).ToList();
                        aliases.AddRange(mirrored.Select(r => new MirrorAlias(r.Path, left.First(l => Same(l, r)).Path)));
                        outputs = outputs.Except(mirrored).ToList();
                    }

                    PlanItem(catalog, item, girl, outputs, sprites, icons);
                }
            }
        }

        return new ArtPlan(sprites, icons, aliases);
    }

    /// <summary>The resource path of an item's full-size sprite.</summary>
    public static string FullPath(ArtCatalog catalog, ItemEntry item, int girl)
    {
        var root = $"girls/{girl.ToString(CultureInfo.InvariantCulture)}/{catalog.Category}";
        var order = item.Order.ToString(CultureInfo.InvariantCulture);
        // For girl 1, category hat, item 3, order 5: items gives girls/1/hat/hat_3_5 and sets
        // gives girls/1/hat/hat3/hat3_body_5; pieces uses the item's name and leaves the order
        // out.
        return catalog.Layout switch
        {
            "pieces" => $"{root}/{item.Name}",
            "sets" => $"{root}/{BaseName(catalog, item)}/{BaseName(catalog, item)}_body_{order}",
            _ => $"{root}/{BaseName(catalog, item)}_{order}",
        };
    }

    public static string BaseName(ArtCatalog catalog, ItemEntry item) => catalog.Layout == "sets"
        ? catalog.Category + item.Item.ToString(CultureInfo.InvariantCulture)
        : $"{catalog.Category}_{item.Item.ToString(CultureInfo.InvariantCulture)}";

    public static string IconPath(ArtCatalog catalog, ItemEntry item, int girl) =>
        $"girls/{girl.ToString(CultureInfo.InvariantCulture)}/{catalog.Category}/UI/{BaseName(catalog, item)}_UI";

    /// <summary>
    /// The path holds the order and not the part's name, so the parts of one item need different
    /// orders.
    /// </summary>
    public static string PartPath(ArtCatalog catalog, ItemEntry item, int girl, int order)
    {
        var baseName = BaseName(catalog, item);
        return $"girls/{girl.ToString(CultureInfo.InvariantCulture)}/{catalog.Category}/part/{baseName}/{baseName}_{order.ToString(CultureInfo.InvariantCulture)}";
    }

    private static List<(string Path, string? Part, bool IsIcon)> Outputs(ArtCatalog catalog, ItemEntry item, int girl)
    {
        var outputs = new List<(string, string?, bool)> { (FullPath(catalog, item, girl), item.Part, false) };
        foreach (var (part, order) in item.Parts ?? [])
        {
            outputs.Add((PartPath(catalog, item, girl, order), part, false));
        }

        // An owner limits only the icon: the item's sprites are still listed for both girls.
        if (catalog.Icon is not null && (item.Owner is null || item.Owner == girl))
        {
            outputs.Add((IconPath(catalog, item, girl), item.Part, true));
        }

        return outputs;
    }

    /// <summary>Whether two girls' outputs are the same sprite of an item: the same part, both icons or both not.</summary>
    private static bool Same((string Path, string? Part, bool IsIcon) a, (string Path, string? Part, bool IsIcon) b) =>
        a.Part == b.Part && a.IsIcon == b.IsIcon;

    private void PlanItem(ArtCatalog catalog, ItemEntry item, int girl, List<(string Path, string? Part, bool IsIcon)> outputs, List<SpriteJob> sprites, List<IconJob> icons)
    {
        // Leaves before the template is loaded when aliases already cover everything.
        if (outputs.Count == 0)
        {
            return;
        }

        var template = Template(Path.Combine(catalog.Folder, item.Source));
        var parameters = _girls.ParametersFor(girl, item.Params);
        // Whatever is painted for the right girl is flagged for mirroring, her own art included.
        var mirror = girl == GirlProfiles.Right;
        foreach (var (path, part, isIcon) in outputs)
        {
            var svg = template.Expand(parameters, _palette, part);
            if (isIcon)
            {
                icons.Add(new IconJob(path, svg, catalog.CanvasOf(item), mirror, catalog.Icon!.For(item)));
            }
            else
            {
                sprites.Add(new SpriteJob(path, svg, catalog.CanvasOf(item), mirror));
            }
        }
    }

    /// <summary>
    /// A missing source throws while planning, which ArtBuild does before it deletes the previous
    /// output folders.
    /// </summary>
    private SvgTemplate Template(string path)
    {
        if (!_templates.TryGetValue(path, out var template))
        {
            template = File.Exists(path) ? SvgTemplate.Load(path) : throw new FileNotFoundException($"No art source {path}.", path);
            _templates[path] = template;
        }

        return template;
    }
}
