/*
 * Wraps another font source and multiplies the font size by one fixed factor before passing a call
 * on. Metrics, glyph boxes, kerning and rasterizing must share that factor, or a glyph's bitmap
 * would not fit the box measured for it. Glyph ids do not depend on size and pass through
 * unchanged.
 */
using FontStashSharp.Interfaces;

namespace Fernhollow.Desktop.Text;

/// <summary>A face drawn at a fixed share of the asked size, so a fallback face's letters come out as large as the main face's.</summary>
internal sealed class ScaledFontSource : IFontSource
{
    private readonly IFontSource _inner;
    private readonly float _scale;

    public ScaledFontSource(IFontSource inner, float scale)
    {
        _inner = inner;
        _scale = scale;
    }

    public int? GetGlyphId(int codepoint) => _inner.GetGlyphId(codepoint);

    /// <summary>
    /// With a scale of 1.5, a request for size 20 answers with the inner face's metrics at 30.
    /// </summary>
    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        _inner.GetMetricsForSize(fontSize * _scale, out ascent, out descent, out lineHeight);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        _inner.GetGlyphMetrics(glyphId, fontSize * _scale, out advance, out x0, out y0, out x1, out y1);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        _inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * _scale);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        _inner.RasterizeGlyphBitmap(glyphId, fontSize * _scale, buffer, startIndex, outWidth, outHeight, outStride);

    public void Dispose() => _inner.Dispose();
}
