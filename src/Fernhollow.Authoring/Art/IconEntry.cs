namespace Fernhollow.Authoring.Art;

/// <summary>How a category's icons are cut from its items.</summary>
internal sealed class IconEntry
{
    /// <summary>Side of the square icon in pixels; the same for every item of the category.</summary>
    public int Size { get; set; } = 192;

    /// <summary>Padding in pixels around the item inside the square.</summary>
    public int Padding { get; set; } = 12;

    /// <summary>
    /// Optional art-space rectangle (left, top, width, height) the icon looks at, for items too tall to read
    /// small: a skin tone shows her head and shoulders.
    /// </summary>
    public float[]? Focus { get; set; }

    /// <summary>
    /// Degrees the item is turned, clockwise, about the centre of what it paints before its icon is cut
    /// (a focus frames the turned item): a tall, thin item reads better lying across the square.
    /// </summary>
    public float Tilt { get; set; }

    /// <summary>This entry with an item's own focus and tilt in place of the category's, where it has them.</summary>
    public IconEntry For(ItemEntry item) => item.IconFocus is null && item.IconTilt is null ? this : new IconEntry
    {
        Size = Size,
        Padding = Padding,
        Focus = item.IconFocus ?? Focus,
        Tilt = item.IconTilt ?? Tilt,
    };
}
