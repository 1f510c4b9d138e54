namespace Fernhollow.Imaging.Png;

/// <summary>The colour types a PNG's IHDR may name.</summary>
internal enum PngColorType : byte
{
    Grey = 0,
    Rgb = 2,
    Palette = 3,
    GreyAlpha = 4,
    Rgba = 6,
}
