namespace Fernhollow.Engine.Media;

/// <summary>
/// Text kept inside a PNG's own chunks, beside its pixels: written into encoded bytes and read back
/// without decoding the image. Safe to call from worker threads.
/// </summary>
public interface IPngTextChunks
{
    /// <summary>
    /// A copy of the PNG with the text under the keyword in one iTXt chunk (UTF-8, uncompressed) before
    /// the image data; any text chunk the PNG already had under that keyword is left out.
    /// </summary>
    /// <exception cref="ArgumentException">The keyword is not a PNG keyword (1 to 79 printable Latin-1 characters, no leading, trailing or double spaces).</exception>
    /// <exception cref="ImageDecodeException">The bytes are not a PNG with a sound chunk layout.</exception>
    byte[] WithText(ReadOnlySpan<byte> png, string keyword, string text);

    /// <summary>
    /// The text under the keyword (from a tEXt or iTXt chunk), or none when the PNG has no chunk of that
    /// keyword. Every chunk up to IEND is walked and must fit, and the PNG's critical chunks must be whole.
    /// </summary>
    /// <param name="png">The encoded image.</param>
    /// <param name="keyword">The chunk's keyword.</param>
    /// <param name="maxTextBytes">The largest chunk of that keyword that is read; a larger one is refused before its CRC is computed.</param>
    /// <exception cref="ImageDecodeException">
    /// The bytes are not a PNG with a sound chunk layout, or the keyword's chunk is damaged (its CRC),
    /// malformed (compressed, not UTF-8, cut short), larger than the limit, or present more than once.
    /// </exception>
    string? ReadText(ReadOnlySpan<byte> png, string keyword, int maxTextBytes);
}
