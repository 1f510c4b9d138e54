using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>One face of a font file (a .ttc holds several; <see cref="Index"/> picks it).</summary>
internal sealed class FontFace : IDisposable
{
    public FontFace(SKTypeface typeface, string file, int index)
    {
        Typeface = typeface;
        File = file;
        Index = index;
    }

    public SKTypeface Typeface { get; }

    public string File { get; }

    public int Index { get; }

    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.None,
    };

    public void Dispose() => Typeface.Dispose();
}
