using System.Numerics;

namespace Fernhollow.Engine.Text;

/// <summary>Measures text the way the host will draw it, so labels can lay themselves out.</summary>
public interface IFontMetrics
{
    /// <summary>The size of one line of text at a font size (in the same units as the size).</summary>
    Vector2 Measure(string text, FontStyle style, float size);

    /// <summary>The distance between two baselines at a font size.</summary>
    float LineHeight(FontStyle style, float size);

    /// <summary>Whether some face of the font can draw the character (text elements, such as emoji with joiners, count as one).</summary>
    bool HasGlyph(int codePoint);
}
