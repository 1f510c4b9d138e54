using SkiaSharp;

namespace Fernhollow.Authoring.Packaging;

/// <summary>The game's 256 x 256 icon at each size a platform asks for.</summary>
internal sealed class IconScaler : IDisposable
{
    // The one size the icon is drawn at; every other size is made from it.
    private const int SourceSize = 256;

    private readonly byte[] _sourcePng;
    private readonly SKImage _source;

    private IconScaler(byte[] sourcePng, SKImage source)
    {
        _sourcePng = sourcePng;
        _source = source;
    }

    /// <summary>Reads the icon; a file that is not a 256 x 256 PNG is refused with what it is instead.</summary>
    public static IconScaler Load(string path)
    {
        var png = File.ReadAllBytes(path);
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Png)
        {
            throw new InvalidDataException($"{path} is not a PNG.");
        }

        if (codec.Info.Width != SourceSize || codec.Info.Height != SourceSize)
        {
            throw new InvalidDataException($"{path} is {codec.Info.Width} x {codec.Info.Height}; the icon must be {SourceSize} x {SourceSize}.");
        }

        var image = SKImage.FromEncodedData(data) ?? throw new InvalidDataException($"{path} cannot be decoded.");
        return new IconScaler(png, image);
    }

    /// <summary>The icon at <paramref name="size"/>: the source itself at its own size (its PNG bytes unchanged), smaller sizes filtered down through mipmaps so thin lines stay smooth.</summary>
    public IconImage At(int size)
    {
        if (size is < 1 or > SourceSize)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"Icons are made from {SourceSize} pixels down, not up.");
        }

        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(_source, new SKRect(0, 0, size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        var png = size == SourceSize ? _sourcePng : Encode(bitmap);
        using var straight = new SKBitmap(new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using var from = bitmap.PeekPixels();
        using var to = straight.PeekPixels();
        if (!from.ReadPixels(to))
        {
            throw new InvalidOperationException($"Could not read the {size} x {size} icon's pixels.");
        }

        return new IconImage(size, png, straight.GetPixelSpan().ToArray());
    }

    public void Dispose() => _source.Dispose();

    private static byte[] Encode(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("Could not encode the icon.");
        return data.ToArray();
    }
}
