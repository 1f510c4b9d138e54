namespace Fernhollow.Authoring.Art;

/// <summary>How a category's icons are cut from its items.</summary>
internal sealed class IconSpec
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
}
