using Fernhollow.Engine.Media;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// Reads a PNG of the tree and decodes it (on a worker) into the padded block an atlas page takes:
/// the picture in the middle and its edge pixels repeated into the padding, so filtering and
/// mipmaps never pull in a neighbour's colours.
/// </summary>
public sealed class DecodingTextureLoader : ITextureLoader
{
    private readonly IResourceFiles _files;
    private readonly IImageCodec _codec;

    /// <summary>Decodes files of a tree with a codec.</summary>
    public DecodingTextureLoader(IResourceFiles files, IImageCodec codec)
    {
        _files = files;
        _codec = codec;
    }

    /// <inheritdoc />
    public byte[]? Load(TextureLoadRequest request)
    {
        var bytes = _files.ReadAllBytes(request.FilePath);
        DecodedImage image;
        try
        {
            image = _codec.Decode(bytes);
        }
        catch (ImageDecodeException e)
        {
            throw new InvalidDataException($"{request.FilePath} is not a readable PNG: {e.Message}", e);
        }

        if (image.Width != request.Width || image.Height != request.Height)
        {
            throw new InvalidDataException($"{request.FilePath} is {image.Width} x {image.Height}, but the manifest says {request.Width} x {request.Height}.");
        }

        return Pad(image.Rgba, request);
    }

    /// <summary>Copies a picture into the middle of a padded block and repeats its edges outwards.</summary>
    internal static byte[] Pad(byte[] rgba, TextureLoadRequest request)
    {
        int w = request.Width, h = request.Height, p = request.Padding, pw = request.PaddedWidth;
        var block = new byte[pw * request.PaddedHeight * 4];
        for (var y = 0; y < request.PaddedHeight; y++)
        {
            var sourceRow = Math.Clamp(y - p, 0, h - 1) * w * 4;
            var row = y * pw * 4;
            rgba.AsSpan(sourceRow, w * 4).CopyTo(block.AsSpan(row + (p * 4)));
            for (var x = 0; x < p; x++)
            {
                rgba.AsSpan(sourceRow, 4).CopyTo(block.AsSpan(row + (x * 4)));
                rgba.AsSpan(sourceRow + ((w - 1) * 4), 4).CopyTo(block.AsSpan(row + ((p + w + x) * 4)));
            }
        }

        return block;
    }
}
