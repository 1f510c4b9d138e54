using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>Draws screen pictures into bitmaps and PNG bytes.</summary>
internal sealed class PictureRenderer
{
    private readonly ArtLibrary _library;

    public PictureRenderer(ArtLibrary library)
    {
        _library = library;
    }

    /// <summary>The picture on a transparent bitmap of its size; its randomness is seeded from its path.</summary>
    public SKBitmap Render(ScreenPicture picture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            picture.Draw(new DrawContext(canvas, picture.Width, picture.Height, _library, SeededRandom.FromName(picture.Path)));
            canvas.Flush();
        }

        return bitmap;
    }

    public byte[] RenderPng(ScreenPicture picture)
    {
        using var bitmap = Render(picture);
        using var pixels = bitmap.PeekPixels();

        // The tree ships in the repository: the strongest deflate level keeps it small.
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"{picture.Path} could not be encoded as PNG.");
        return data.ToArray();
    }
}
