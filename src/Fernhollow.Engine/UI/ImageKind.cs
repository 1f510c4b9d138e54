namespace Fernhollow.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageKind
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border keeps its size, the centre and edges stretch.</summary>
    Sliced,

    /// <summary>Only a part of the sprite is shown, from one edge, by <see cref="Image.FillAmount"/> (progress bars).</summary>
    Filled,
}
