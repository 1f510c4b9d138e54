using Fernhollow.Engine.Resources;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Game.Scenes;

/// <summary>
/// Which pictures share atlas pages. The two girls are drawn layer by layer, the left and the right girl's
/// matching layers side by side, so what they wear is best on one page: each change of page while drawing
/// ends the host's batch.
/// </summary>
public static class GamePageGroups
{
    /// <summary>
    /// The girls' bodies, garments, pets and stickers (not the item lists' icons): placed when first drawn,
    /// so the pages hold what the girls wear rather than every item a list offers.
    /// </summary>
    public static AtlasPageGroup Wardrobe { get; } = new("wardrobe") { PlacedOnFirstUse = true };

    /// <summary>
    /// The loading screen's pictures (its own copy of the logo among them): the first page of a run, made
    /// while the player waits for the first frame. It is as tall as its pictures need (about 1,480 rows) and
    /// has no mipmaps, which a screen shown for a second and a half at about its own size does without; both
    /// make it faster to make. The menu and the album show the logo smaller, from the shared mipmapped pages.
    /// </summary>
    public static AtlasPageGroup Loading { get; } = new("loading") { PageHeight = 1536, Mipmaps = false };

    /// <summary>The group of a picture by its resource path.</summary>
    public static AtlasPageGroup Of(string spritePath)
    {
        ArgumentNullException.ThrowIfNull(spritePath);
        if (spritePath.StartsWith(ResourceLoader.GirlsFolder + "/", StringComparison.Ordinal))
        {
            return spritePath.Contains("/UI/", StringComparison.Ordinal) ? AtlasPageGroup.Shared : Wardrobe;
        }

        return spritePath.StartsWith(LoadingFolder, StringComparison.Ordinal) ? Loading : AtlasPageGroup.Shared;
    }

    /// <summary>The folder of the loading screen's pictures.</summary>
    public const string LoadingFolder = "ui/loading/";
}
