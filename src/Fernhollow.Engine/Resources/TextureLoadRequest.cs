namespace Fernhollow.Engine.Resources;

/// <summary>One file of the tree to bring into an atlas page: its file, the size the manifest gives and the padding around it.</summary>
/// <param name="FilePath">The path of the PNG below the tree's root, with its extension.</param>
/// <param name="Width">Width in pixels, from the manifest.</param>
/// <param name="Height">Height in pixels, from the manifest.</param>
/// <param name="Padding">Pixels to add on each side, filled by repeating the edge pixels.</param>
public readonly record struct TextureLoadRequest(string FilePath, int Width, int Height, int Padding)
{
    /// <summary>The padded width.</summary>
    public int PaddedWidth => Width + (2 * Padding);

    /// <summary>The padded height.</summary>
    public int PaddedHeight => Height + (2 * Padding);

    /// <summary>The request for a sprite's file (a mirrored sprite's is its source's).</summary>
    internal static TextureLoadRequest For(ManifestSprite entry, int padding) => new(entry.FilePath + ".png", entry.Width, entry.Height, padding);
}
