using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// How the contact sheet shows a category's items worn, for those the default view gets wrong: shoes and
/// pets the head-and-shoulders view misses, tops and dresses that the game shows without her base top.
/// </summary>
internal sealed class SheetEntry
{
    /// <summary>The part of the left girl's world shown: left, top, right, bottom in world units (y up); none keeps the default view.</summary>
    public float[]? View { get; set; }

    /// <summary>Sheet pixels per world unit, with <see cref="View"/>.</summary>
    public float Scale { get; set; } = 16f;

    /// <summary>Whether the game hides her base top under this category's items (tops, dresses).</summary>
    public bool HidesBaseTop { get; set; }

    public SKRect? Rect => View switch
    {
        null => null,
        { Length: 4 } v when v[0] < v[2] && v[1] > v[3] => new SKRect(v[0], v[1], v[2], v[3]),
        _ => throw new InvalidDataException("A sheet view is [left, top, right, bottom] in world units, top above bottom."),
    };
}
