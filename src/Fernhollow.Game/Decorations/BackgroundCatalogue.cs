using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Game.Decorations;

/// <summary>
/// The background catalogue as the resource tree holds it: every full picture below "background"
/// (not the icons), in the tree's listing order, each with the icon of its base name.
/// </summary>
public static class BackgroundCatalogue
{
    /// <summary>The folder of the background pictures.</summary>
    public const string Folder = "background";

    /// <summary>The icon's path of a picture's path: "background/background_3_0" has "background/UI/background_3_UI".</summary>
    public static string IconPath(string picturePath)
    {
        ArgumentNullException.ThrowIfNull(picturePath);
        var name = picturePath[(picturePath.LastIndexOf('/') + 1)..];
        var cut = name.LastIndexOf('_');
        return $"{Folder}/UI/{(cut > 0 ? name[..cut] : name)}_UI";
    }

    /// <summary>Whether a path below the folder is a full picture (icons carry "UI").</summary>
    public static bool IsPicture(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.StartsWith(Folder + "/", StringComparison.Ordinal) && !path.Contains("UI", StringComparison.Ordinal);
    }

    /// <summary>
    /// Records for the given picture paths, in their order; a record already stored for an index keeps
    /// its kind (the pictures are bound anew, as the editor's command does).
    /// </summary>
    public static DecorationConfigsFile Records(IEnumerable<string> picturePaths, IReadOnlyList<DecorationRecord> stored)
    {
        ArgumentNullException.ThrowIfNull(picturePaths);
        ArgumentNullException.ThrowIfNull(stored);
        var file = new DecorationConfigsFile();
        foreach (var path in picturePaths)
        {
            var index = file.Backgrounds.Count;
            file.Backgrounds.Add(new DecorationRecord
            {
                Sprite = path,
                Icon = IconPath(path),
                Type = index < stored.Count ? stored[index].Type : DecorationType.Background,
            });
        }

        return file;
    }

    /// <summary>
    /// Fills a catalogue from stored records: the pictures and icons in record order, and the records
    /// with their kinds (start-up binds the pictures to them). A record whose picture the tree lacks is
    /// left out, so the three lists stay in step; a missing icon falls back on the picture.
    /// </summary>
    public static void Fill(DecorationConfigsStorage storage, DecorationConfigsFile file, ResourceTree resources)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(resources);
        var sprites = new List<Sprite>();
        var icons = new List<Sprite>();
        var configs = new List<DecorationConfig>();
        foreach (var record in file.Backgrounds)
        {
            if (resources.Load(record.Sprite) is not { } picture)
            {
                continue;
            }

            sprites.Add(picture);
            icons.Add(resources.Load(record.Icon) ?? picture);
            configs.Add(new DecorationConfig { Type = record.Type });
        }

        storage.BackgroundSprites = [.. sprites];
        storage.BackgroundIcons = [.. icons];
        storage.BackgroundsConfig = configs;
    }
}
