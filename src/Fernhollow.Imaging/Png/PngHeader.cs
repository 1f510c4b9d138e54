namespace Fernhollow.Imaging.Png;

/// <summary>The fields of a PNG's IHDR chunk.</summary>
internal readonly record struct PngHeader(int Width, int Height, byte BitDepth, PngColorType ColorType, bool Interlaced);
