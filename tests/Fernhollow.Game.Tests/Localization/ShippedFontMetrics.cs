/*
 * Opens the regular and bold fallback faces once, in the constructor, and keeps each typeface with
 * its font until Dispose. Measure picks a face for each character and adds up the advances, while
 * the line height depends on the size alone.
 */
using System.Numerics;
using System.Text;
using Fernhollow.Authoring.Fonts;
using Fernhollow.Engine.Text;
using Fernhollow.Game.Tests.Support;
using SkiaSharp;

namespace Fernhollow.Game.Tests.Localization;

/// <summary>
/// Measures text with the shipped font files and their fallback order, each character with the first
/// face that has it, so a layout check sees Japanese and Chinese at their real, wider advances.
/// </summary>
internal sealed class ShippedFontMetrics : IFontMetrics, IDisposable
{
    private readonly (SKTypeface Face, SKFont Font)[] _regular;
    private readonly (SKTypeface Face, SKFont Font)[] _bold;

    public ShippedFontMetrics()
    {
        _regular = Load(ShippedFonts.RegularFallback);
        _bold = Load(ShippedFonts.BoldFallback);
    }

    public Vector2 Measure(string text, FontStyle style, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        var faces = style == FontStyle.Bold ? _bold : _regular;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            // When no face has the character, the first one measures it anyway, so the text still
            // gets a width. The first face is read on each pass, so a fallback list must not be
            // empty.
            var (face, font) = faces.FirstOrDefault(f => f.Font.ContainsGlyph(rune.Value), faces[0]);
            // The fonts are shared between calls and keep their last size, so it has to be set
            // before each measurement.
            font.Size = size;
            // Characters are measured one at a time, so the width is the plain sum of their
            // advances, without kerning between neighbours.
            width += font.MeasureText(rune.ToString());
        }

        return new Vector2(width, LineHeight(style, size));
    }

    /// <summary>
    /// The height is the same for both styles and for any face: size 40 gives 50.
    /// </summary>
    public float LineHeight(FontStyle style, float size) => 1.25f * size;

    public bool HasGlyph(int codePoint) => _regular.Any(f => f.Font.ContainsGlyph(codePoint));

    public void Dispose()
    {
        foreach (var (face, font) in _regular.Concat(_bold))
        {
            // The font goes first, since it was made from the face.
            font.Dispose();
            face.Dispose();
        }
    }

    private static (SKTypeface, SKFont)[] Load(IEnumerable<string> files) =>
        [.. files.Select(f =>
        {
            var face = SKTypeface.FromFile(Path.Combine(GameHost.ResourcesPath, "fonts", f)) ?? throw new InvalidOperationException($"Cannot open {f}.");
            return (face, new SKFont(face));
        })];
}
