/*
 * Turns bitmaps into PNG files and back, raising an exception when encoding or decoding yields
 * nothing.
 */
using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>Reads and writes the resource tree's PNG files.</summary>
internal static class PngFile
{
    public static void Write(SKBitmap bitmap, string path)
    {
        // The path must include a folder: a bare file name gives an empty directory name, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"Could not encode {path}.");
        // Create truncates, so opening only after encoding succeeded keeps an existing file intact
        // when encoding fails.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Decodes a PNG into premultiplied RGBA, the form the painter works in.</summary>
    public static SKBitmap Read(string path)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable PNG.");
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        if (!decoded.CopyTo(bitmap, SKColorType.Rgba8888))
        {
            // When direct conversion fails, drawing unscaled onto cleared pixels makes the canvas
            // convert the format.
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(decoded, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }

        // The caller must dispose this bitmap; only the decoded one is released here.
        return bitmap;
    }
}
