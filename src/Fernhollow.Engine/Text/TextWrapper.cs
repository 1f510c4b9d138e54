using System.Globalization;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Breaks text into lines that fit a width: at spaces where there are any, and between characters
/// (text elements) for a word longer than the line, as Japanese and Chinese text needs.
/// </summary>
public sealed class TextWrapper
{
    private readonly IFontMetrics _metrics;

    /// <summary>Creates a wrapper measuring with the given metrics.</summary>
    public TextWrapper(IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        _metrics = metrics;
    }

    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/> at a size: "\n" always
    /// breaks; with <paramref name="wrap"/>, lines longer than <paramref name="maxWidth"/> break too.
    /// </summary>
    public void Wrap(string text, FontStyle style, float size, float maxWidth, bool wrap, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || Width(paragraph, style, size) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            WrapParagraph(paragraph, style, size, maxWidth, lines);
        }
    }

    /// <summary>The width of the widest line.</summary>
    public float WidestLine(List<string> lines, FontStyle style, float size)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, Width(line, style, size));
        }

        return widest;
    }

    private float Width(string text, FontStyle style, float size) => text.Length == 0 ? 0f : _metrics.Measure(text, style, size).X;

    private void WrapParagraph(string paragraph, FontStyle style, float size, float maxWidth, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Width(candidate, style, size) <= maxWidth)
            {
                line = candidate;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
            }

            line = word;
            if (Width(word, style, size) > maxWidth)
            {
                line = BreakLongWord(word, style, size, maxWidth, lines);
            }
        }

        lines.Add(line);
    }

    private string BreakLongWord(string word, FontStyle style, float size, float maxWidth, List<string> lines)
    {
        var line = "";
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (line.Length > 0 && Width(line + element, style, size) > maxWidth)
            {
                lines.Add(line);
                line = "";
            }

            line += element;
        }

        return line;
    }
}
