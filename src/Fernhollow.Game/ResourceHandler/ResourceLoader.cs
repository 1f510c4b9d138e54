using System.Numerics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Window.DressUp;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.ResourceHandler;

/// <summary>
/// Answers every sprite question of the dress-up screen over the resource tree: the icons of a
/// category, the full-size sprite of an icon (cached for the life of the scene), the parts of a
/// composite garment and the category-button icons. A single-sprite question without an answer
/// gets a new 1 x 1 black sprite. It also keeps the per-girl category lists.
/// </summary>
public class ResourceLoader : Component
{
    /// <summary>The folder of every girl's categories.</summary>
    public const string GirlsFolder = "girls";

    /// <summary>The folder of the category-button icons.</summary>
    public const string CategoriesFolder = "categories";

    /// <summary>Names never taken as categories when the lists are generated.</summary>
    public List<GirlCategories> categoryIgnoreList = [];

    /// <summary>The per-girl category lists, by girl index.</summary>
    public List<GirlCategories> categoryList = [];

    // Which categories read their icons from the shared folders.
    [Inject]
    private readonly ListReferences _listReferences = null!;

    [Inject]
    private readonly ResourceTree _resources = null!;

    [Inject]
    private readonly IGraphicsDevice _device = null!;

    [Inject]
    private readonly ILogger<ResourceLoader> _log = null!;

    // Full-size lookups by girl, category and icon name; a miss is cached as its blank sprite.
    [RuntimeState]
    private readonly Dictionary<string, Sprite> _spriteCache = new(StringComparer.Ordinal);

    // Which part folders each category folder holds, so a garment without parts asks the tree nothing.
    [RuntimeState]
    private readonly Dictionary<string, HashSet<string>> _partFolders = new(StringComparer.Ordinal);

    [RuntimeState]
    private List<Sprite>? _categorySprites;

    [RuntimeState]
    private List<Sprite> _currentButtonSprites = [];

    // Every item icon listed so far: held for the scene's life, so a category opened again shows its icons at once.
    [RuntimeState]
    private readonly HashSet<Sprite> _listedIcons = [];

    /// <summary>The item icons of a category for a girl number ("1" or "2"), in listing order; the next listing empties this list.</summary>
    public List<Sprite> LoadClothingButtons(string girlNumber, string categoryName)
    {
        ClearCurrentButtonSprites();
        if (IsUniversal(categoryName))
        {
            _currentButtonSprites = LoadUniversalSprites(categoryName);
        }
        else
        {
            ExcludeCategory(girlNumber, categoryName);
        }

        _listedIcons.UnionWith(_currentButtonSprites);
        return _currentButtonSprites;
    }

    /// <summary>
    /// Starts decoding the full-size sprites a girl's taps on a category's items will show, and keeps
    /// them until the next listing's unload; call it after the listings of an item list.
    /// </summary>
    public void PrefetchCategory(string girlNumber, string categoryName) =>
        _resources.Prefetch(IsUniversal(categoryName) ? categoryName : GetResourcePath(GirlsFolder, girlNumber, categoryName));

    /// <summary>The full-size sprite of an icon (or of a slot's name); cached, and never none.</summary>
    public Sprite GetSpecificResource(string girlNumber, string categoryName, string uiSpriteName)
    {
        ArgumentNullException.ThrowIfNull(uiSpriteName);
        var key = girlNumber + "_" + categoryName + "_" + uiSpriteName;
        if (_spriteCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var path = GetResourcePath(GirlsFolder, girlNumber, categoryName);
        var sprite = LoadSpriteByName(path, uiSpriteName.Replace("_UI", "", StringComparison.Ordinal), "UI");
        _spriteCache[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// The lowest-numbered sprite below a path whose name contains a pattern and, when an excluded text
    /// is given, not that text; the first listed wins a tie, and a name without a number never wins.
    /// A blank sprite when nothing matches.
    /// </summary>
    public Sprite LoadSpriteByName(string path, string namePattern, string? excludePattern)
    {
        ArgumentNullException.ThrowIfNull(namePattern);
        Sprite? best = null;
        var bestNumber = SpriteNames.NoNumber;
        foreach (var sprite in _resources.LoadAll(path))
        {
            var name = sprite.Name;
            if (!name.Contains(namePattern, StringComparison.Ordinal)
                || (!string.IsNullOrEmpty(excludePattern) && name.Contains(excludePattern, StringComparison.Ordinal)))
            {
                continue;
            }

            var n = ExtractNumber(name);
            if (n < bestNumber)
            {
                best = sprite;
                bestNumber = n;
            }
        }

        return best ?? CreateBlankSprite();
    }

    /// <summary>Every sprite of a composite garment's part folder, in listing order; empty when it has none.</summary>
    public List<Sprite> LoadCompositeSprites(string girlNumber, string categoryName, string subCategory)
    {
        var categoryPath = GetResourcePath(GirlsFolder, girlNumber, categoryName);
        var partPath = GetResourcePath(categoryPath, "part", subCategory);
        return PartFoldersOf(categoryPath).Contains(partPath) ? [.. _resources.LoadAll(partPath)] : [];
    }

    /// <summary>The plain icon of a category button (the first whose name contains the category), or its active icon (one that also contains "active").</summary>
    public Sprite GetCategorySprite(string categoryName, bool activeSprite = false)
    {
        ArgumentNullException.ThrowIfNull(categoryName);
        _categorySprites ??= [.. _resources.LoadAll(CategoriesFolder)];
        foreach (var sprite in _categorySprites)
        {
            if (sprite.Name.Contains(categoryName, StringComparison.Ordinal)
                && (!activeSprite || sprite.Name.Contains("active", StringComparison.Ordinal)))
            {
                return sprite;
            }
        }

        return CreateBlankSprite();
    }

    /// <summary>The entry at a girl index of the category lists (the position decides, not its id), or none.</summary>
    public GirlCategories? GetCategoriesText(int girlId) =>
        girlId >= 0 && girlId < categoryList.Count ? categoryList[girlId] : null;

    /// <summary>
    /// The entry of a girl index that the bar and the slots cannot do without. A scene whose stored
    /// lists lack it is broken: one error line names the girl, and the start-up stops here.
    /// </summary>
    /// <exception cref="InvalidOperationException">The lists have no entry at that position.</exception>
    public GirlCategories RequireCategoriesText(int girlId)
    {
        if (GetCategoriesText(girlId) is { } entry)
        {
            return entry;
        }

        var message = "No category list for girl index " + girlId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " (girl " + (girlId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "): " + CategoryListsFile.Path
            + " needs an entry for each girl; run the generate-categories command.";
        _log.Error(message);
        throw new InvalidOperationException(message);
    }

    /// <summary>The icons of a universal category, from its shared folder; the same for both girls.</summary>
    public List<Sprite> LoadUniversalSprites(string categoryName)
    {
        var path = categoryName + "/" + "UI";
        _log.Info(path);
        return LoadSpritesFromPath(path, "_UI");
    }

    /// <summary>The sprites below a path whose names contain a pattern (all of them for an empty one), in listing order.</summary>
    public List<Sprite> LoadSpritesFromPath(string path, string includePattern = "")
    {
        var result = new List<Sprite>();
        foreach (var sprite in _resources.LoadAll(path))
        {
            if (string.IsNullOrEmpty(includePattern) || sprite.Name.Contains(includePattern, StringComparison.Ordinal))
            {
                result.Add(sprite);
            }
        }

        return result;
    }

    /// <summary>Lists a girl's icons of a category; "pet" and "sticker" offer girl 1's icons, then girl 2's, to both girls.</summary>
    public void ExcludeCategory(string girlNumber, string categoryName)
    {
        if (categoryName is "pet" or "sticker")
        {
            var both = LoadSpritesFromPath(GetResourcePath(GirlsFolder, "1", categoryName), "UI");
            both.AddRange(LoadSpritesFromPath(GetResourcePath(GirlsFolder, "2", categoryName), "UI"));
            _currentButtonSprites = both;
            return;
        }

        _currentButtonSprites = LoadSpritesFromPath(GetResourcePath(GirlsFolder, girlNumber, categoryName), "UI");
    }

    /// <summary>Empties the last listing (the same list object) and lets the tree drop what nothing uses any more.</summary>
    public void ClearCurrentButtonSprites()
    {
        if (_currentButtonSprites is { Count: > 0 })
        {
            _currentButtonSprites.Clear();
            _resources.UnloadUnused();
        }
    }

    /// <summary>The parts joined with "/".</summary>
    public string GetResourcePath(params string[] paths) => string.Join("/", paths);

    /// <summary>The first "_" part that reads as a whole number (the item number), or the largest 32-bit integer.</summary>
    public int ExtractNumber(string spriteName) => SpriteNames.FirstNumber(spriteName);

    /// <summary>A new opaque black sprite of the given size over a texture of its own, pivot at its centre.</summary>
    public Sprite CreateBlankSprite(int width = 1, int height = 1)
    {
        var texture = new Texture(_device, "blank", width, height);
        texture.Fill(Color.Black);
        texture.Apply();
        return new Sprite("", texture, new PixelRect(0, 0, width, height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Rewrites <see cref="categoryList"/> from the folders "girls/1", "girls/2", ... of a tree, up to the
    /// number of sub-folders "girls" has; a missing number leaves no entry. Authoring only.
    /// </summary>
    public void GenerateCategoriesList(IFolderTree folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        categoryList = [];
        var count = folders.SubFolders(GirlsFolder).Count;
        for (var k = 1; k <= count; k++)
        {
            var folder = GetResourcePath(GirlsFolder, k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!folders.FolderExists(folder))
            {
                continue;
            }

            var names = folders.SubFolders(folder).Where(name => !IsIgnored(name)).ToList();
            categoryList.Add(new GirlCategories(k - 1, names, names));
        }
    }

    private bool IsUniversal(string categoryName) => _listReferences.UniversalCategories.Contains(categoryName, StringComparer.Ordinal);

    private bool IsIgnored(string name) =>
        categoryIgnoreList.Any(entry => entry.AllCategoriesGirl.Contains(name, StringComparer.Ordinal));

    private HashSet<string> PartFoldersOf(string categoryPath)
    {
        if (_partFolders.TryGetValue(categoryPath, out var known))
        {
            return known;
        }

        var prefix = categoryPath + "/part/";
        known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in _resources.LoadAll(categoryPath))
        {
            if (_resources.PathOf(sprite) is { } path && path.StartsWith(prefix, StringComparison.Ordinal)
                && path.IndexOf('/', prefix.Length) is var end and > 0)
            {
                known.Add(path[..end]);
            }
        }

        _partFolders[categoryPath] = known;
        return known;
    }
}
