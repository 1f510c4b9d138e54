using System.Buffers.Binary;
using Fernhollow.Engine.Media;

namespace Fernhollow.Engine.Testing.Resources;

/// <summary>
/// The picture format of fixture trees: "FXIMG", width and height, then RGBA bytes. It decodes exactly
/// what <see cref="Solid"/> and <see cref="Encode"/> wrote and refuses anything else, so tests of the
/// texture path can check pixels end to end without a PNG library. Not a PNG codec.
/// </summary>
public sealed class FixtureImageCodec : IImageCodec
{
    private static ReadOnlySpan<byte> Magic => "FXIMG"u8;

    /// <summary>A picture of one grey level with alpha 255.</summary>
    public static byte[] Solid(int width, int height, byte level)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = level;
            rgba[i + 3] = 255;
        }

        return Encode(rgba, width, height);
    }

    /// <summary>Writes RGBA pixels in the fixture format.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var bytes = new byte[Magic.Length + 8 + rgba.Length];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Magic.Length), width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Magic.Length + 4), height);
        rgba.CopyTo(bytes.AsSpan(Magic.Length + 8));
        return bytes;
    }

    /// <inheritdoc />
    public ImageHeader? ReadHeader(ReadOnlySpan<byte> png) =>
        png.Length >= Magic.Length + 8 && png[..Magic.Length].SequenceEqual(Magic)
            ? new ImageHeader(BinaryPrimitives.ReadInt32LittleEndian(png[Magic.Length..]), BinaryPrimitives.ReadInt32LittleEndian(png[(Magic.Length + 4)..]))
            : null;

    /// <inheritdoc />
    public DecodedImage Decode(ReadOnlySpan<byte> png, int maxWidth = 4096, int maxHeight = 4096)
    {
        if (ReadHeader(png) is not { } header || header.Width <= 0 || header.Height <= 0)
        {
            throw new ImageDecodeException("Not a fixture picture.");
        }

        if (header.Width > maxWidth || header.Height > maxHeight)
        {
            throw new ImageDecodeException($"{header.Width} x {header.Height} is larger than {maxWidth} x {maxHeight}.");
        }

        var pixels = png[(Magic.Length + 8)..];
        if (pixels.Length != header.Width * header.Height * 4)
        {
            throw new ImageDecodeException("The fixture picture is cut short.");
        }

        return new DecodedImage(header.Width, header.Height, pixels.ToArray());
    }

    /// <summary>Refused: fixture pictures are not PNG files. Give the host the real codec to write photos.</summary>
    public byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height, bool opaque) =>
        throw new NotSupportedException("The fixture codec writes no PNG files; give the headless host the real image codec to take photos.");
}
