using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Testing.Devices;

/// <summary>
/// Text measures for headless runs until the drawing branch's fixed metrics replace them: each text
/// element 0.55 x size wide, lines 1.25 x size apart, every character drawable.
/// </summary>
internal sealed class StandInFontMetrics : IFontMetrics
{
    public Vector2 Measure(string text, FontStyle style, float size) =>
        new(new StringInfo(text).LengthInTextElements * 0.55f * size, 1.25f * size);

    public float LineHeight(FontStyle style, float size) => 1.25f * size;

    public bool HasGlyph(int codePoint) => true;
}
