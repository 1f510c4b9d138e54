using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Text in its object's rectangle: aligned in one of nine places, optionally wrapped at the width and
/// shrunk (down to <see cref="MinFontSize"/>) until it fits. Sizes are in canvas units. Lines follow
/// the label's position and scale but are never turned.
/// </summary>
public sealed class Label : Graphic, IDumpable
{
    private readonly List<string> _lines = [];
    private readonly List<float> _lineWidths = [];
    private (string Text, float Size, FontStyle Style, IFontMetrics? Metrics) _measured;
    private Vector2 _preferred;
    private (string Text, float Size, FontStyle Style, Vector2 Box, bool Wrap, bool Shrink, float Min, IFontMetrics? Metrics) _laidOut;
    private float _fittedSize;
    private string _text = "";
    private float _fontSize = 36f;
    private FontStyle _style = FontStyle.Regular;
    private bool _wordWrap;
    private bool _shrinkToFit;
    private float _minFontSize = 12f;

    /// <summary>Creates a label; labels do not take pointer hits unless asked (the button behind them does).</summary>
    public Label()
    {
        PointerTarget = false;
    }

    /// <summary>The text shown; none is treated as empty.</summary>
    public string Text
    {
        get => _text;
        set => SetShaping(ref _text, value ?? "");
    }

    /// <summary>The font size in canvas units (the height of a line is 1.25 times it for the game's fonts).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetShaping(ref _fontSize, value);
    }

    /// <summary>Regular or bold.</summary>
    public FontStyle Style
    {
        get => _style;
        set => SetShaping(ref _style, value);
    }

    /// <summary>Where the block of lines sits in the rectangle, and how each line aligns.</summary>
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Breaks lines that are wider than the rectangle.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => SetShaping(ref _wordWrap, value);
    }

    /// <summary>Lowers the size until the text fits the rectangle (never below <see cref="MinFontSize"/>).</summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => SetShaping(ref _shrinkToFit, value);
    }

    /// <summary>The smallest size shrinking may reach.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => SetShaping(ref _minFontSize, value);
    }

    internal override bool IsText => true;

    /// <inheritdoc />
    public void DescribeTo(DumpEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entry.Text = Text;
    }

    /// <summary>The lines as laid out in a box of a size, and the font size they use after shrinking.</summary>
    public (IReadOnlyList<string> Lines, float FontSize) Layout(IFontMetrics metrics, Vector2 box)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        var key = (Text, FontSize, Style, box, WordWrap, ShrinkToFit, MinFontSize, metrics);
        if (key != _laidOut)
        {
            _laidOut = key;
            _fittedSize = Fit(new TextWrapper(metrics), metrics, box);
            _lineWidths.Clear();
            foreach (var line in _lines)
            {
                _lineWidths.Add(line.Length == 0 ? 0f : metrics.Measure(line, Style, _fittedSize).X);
            }
        }

        return (_lines, _fittedSize);
    }

    /// <summary>The size the text needs without wrapping: the widest line by the number of lines.</summary>
    public Vector2 PreferredSize(IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        var key = (Text, FontSize, Style, metrics);
        if (key != _measured)
        {
            _measured = key;
            var lines = new List<string>();
            var wrapper = new TextWrapper(metrics);
            wrapper.Wrap(Text, Style, FontSize, float.MaxValue, wrap: false, lines);
            _preferred = new Vector2(wrapper.WidestLine(lines, Style, FontSize), lines.Count * metrics.LineHeight(Style, FontSize));
        }

        return _preferred;
    }

    internal override void Paint(UiPainter painter, Matrix3x2 localToTarget, Color color)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var (lines, size) = Layout(painter.Fonts, rect.Size);
        var lineHeight = painter.Fonts.LineHeight(Style, size);
        var pixelsPerUnit = new Vector2(localToTarget.M21, localToTarget.M22).Length();
        var blockTop = rect.YMax - ((rect.Height - (lines.Count * lineHeight)) * Alignment.FromTop());
        for (var i = 0; i < lines.Count; i++)
        {
            var width = _lineWidths[i];
            var left = rect.X + ((rect.Width - width) * Alignment.Horizontal());
            var topLeft = Vector2.Transform(new Vector2(left, blockTop - (i * lineHeight)), localToTarget);
            painter.Batcher.Text(lines[i], Style, size * pixelsPerUnit, topLeft, color);
        }
    }

    private float Fit(TextWrapper wrapper, IFontMetrics metrics, Vector2 box)
    {
        if (!ShrinkToFit || Fits(wrapper, metrics, box, FontSize))
        {
            wrapper.Wrap(Text, Style, FontSize, box.X, WordWrap, _lines);
            return FontSize;
        }

        // The largest size that fits, to a twentieth of a unit.
        float lo = MathF.Min(MinFontSize, FontSize), hi = FontSize;
        while (hi - lo > 0.05f)
        {
            var mid = (lo + hi) / 2f;
            if (Fits(wrapper, metrics, box, mid))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        wrapper.Wrap(Text, Style, lo, box.X, WordWrap, _lines);
        return lo;
    }

    private bool Fits(TextWrapper wrapper, IFontMetrics metrics, Vector2 box, float size)
    {
        wrapper.Wrap(Text, Style, size, box.X, WordWrap, _lines);
        return wrapper.WidestLine(_lines, Style, size) <= box.X + 0.01f
            && (_lines.Count * metrics.LineHeight(Style, size)) <= box.Y + 0.01f;
    }
}
