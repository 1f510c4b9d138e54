using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>One material of the cel look: its base, its one shade tone and its one highlight tone.</summary>
internal readonly record struct Material(SKColor Base, SKColor Shade, SKColor Light)
{
    /// <summary>The usual tones of a base colour: the shade leans violet, the highlight toward warm white.</summary>
    public static Material Of(SKColor color) => new(
        color,
        ScreenPalette.Mix(color, ScreenPalette.ShadeTint, 0.24f),
        ScreenPalette.Mix(color, SKColor.Parse("#FFFDF8"), 0.55f));

    public static implicit operator Material(SKColor color) => Of(color);
}
