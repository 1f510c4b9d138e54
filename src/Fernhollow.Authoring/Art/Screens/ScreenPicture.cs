using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>One PNG of the screens' art: where it goes in the resource tree, its size, and how to draw it.</summary>
internal sealed record ScreenPicture(string Path, int Width, int Height, Action<DrawContext> Draw)
{
    /// <summary>Nine-slice border in pixels (left, bottom, right, top) for pictures that stretch.</summary>
    public int[]? Border { get; init; }

    /// <summary>
    /// The PNG this picture reads when it is the same picture as another under a second path
    /// (the loading screen's logo is the logo); such a picture has no file of its own.
    /// </summary>
    public string? Source { get; init; }

    /// <summary>A second path for <paramref name="original"/>'s picture, sharing its file through the manifest.</summary>
    public static ScreenPicture SharingFileOf(string path, ScreenPicture original) =>
        new(path, original.Width, original.Height, _ => throw new InvalidOperationException($"{path} shares {original.Path}'s file and is not drawn."))
        {
            Border = original.Border,
            Source = original.Source ?? original.Path,
        };

    /// <summary>The manifest entry: screen pictures use 100 pixels per unit and a centred pivot.</summary>
    public ManifestSprite ToSprite() => new()
    {
        Path = Path,
        Width = Width,
        Height = Height,
        PivotX = 0.5f,
        PivotY = 0.5f,
        PixelsPerUnit = 100f,
        Border = Border is null ? null : [.. Border],
        Source = Source,
    };
}
