using System.Numerics;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Testing.Text;

/// <summary>
/// Deterministic font measures for tests: every character (UTF-16 unit) is 0.55 x the size wide and a
/// line is 1.25 x the size high, whatever the style; every character has a glyph.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    /// <summary>Width of one character as a fraction of the size.</summary>
    public const float CharacterWidth = 0.55f;

    /// <summary>Height of a line as a fraction of the size.</summary>
    public const float LineFactor = 1.25f;

    /// <inheritdoc />
    public Vector2 Measure(string text, FontStyle style, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * CharacterWidth * size, lines.Length * LineFactor * size);
    }

    /// <inheritdoc />
    public float LineHeight(FontStyle style, float size) => LineFactor * size;

    /// <inheritdoc />
    public bool HasGlyph(int codePoint) => true;
}
