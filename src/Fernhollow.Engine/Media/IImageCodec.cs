namespace Fernhollow.Engine.Media;

/// <summary>PNG encoding and decoding. Safe to call from worker threads.</summary>
public interface IImageCodec
{
    /// <summary>Reads a PNG's header, or none when the bytes do not start like a PNG.</summary>
    ImageHeader? ReadHeader(ReadOnlySpan<byte> png);

    /// <summary>
    /// Decodes a PNG into RGBA. An image whose header says it is wider or taller than the limits is
    /// rejected before any pixel is decoded.
    /// </summary>
    /// <exception cref="ImageDecodeException">The bytes are not a readable PNG, or the image is too large.</exception>
    DecodedImage Decode(ReadOnlySpan<byte> png, int maxWidth = 4096, int maxHeight = 4096);

    /// <summary>Encodes RGBA pixels (top row first) as PNG; with <paramref name="opaque"/> as RGB without alpha.</summary>
    byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height, bool opaque);
}
