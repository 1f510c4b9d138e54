namespace Fernhollow.Engine.Resources;

/// <summary>
/// Sprites that share atlas pages only among themselves. Every change of texture while drawing ends the
/// host's batch, so sprites drawn together (a dressed figure's layers) are best kept on pages of their own,
/// away from what is drawn elsewhere (the screens' pictures, a list's icons).
/// </summary>
/// <param name="Name">The group's name; its pages are named after it.</param>
public sealed record AtlasPageGroup(string Name)
{
    /// <summary>The group of every sprite a game puts in no other: pages of the tree's page size, mipmapped, filled in load order.</summary>
    public static AtlasPageGroup Shared { get; } = new("atlas");

    /// <summary>The width of the group's pages; none: the tree's page size.</summary>
    public int? PageWidth { get; init; }

    /// <summary>The height of the group's pages; none: the tree's page size.</summary>
    public int? PageHeight { get; init; }

    /// <summary>
    /// Whether the group's pages have mipmaps (when the tree's pages have them). Pictures only ever drawn at
    /// their own size or larger need none, and a page without them is made and filled faster.
    /// </summary>
    public bool Mipmaps { get; init; } = true;

    /// <summary>
    /// Whether a prefetched sprite of the group is decoded ahead but placed in a page only when it is first
    /// drawn, so the pages fill with what is worn rather than with everything a list offers. Such a sprite
    /// arrives in its page at once, and the page's mipmaps are mended around it, keeping the page's levels
    /// on the CPU (about 21 MB a 2048 x 2048 page): for a group whose pages are few.
    /// </summary>
    public bool PlacedOnFirstUse { get; init; }
}
