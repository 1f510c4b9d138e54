using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// Packs rectangles into one atlas page with a skyline: each rectangle goes where its top edge ends
/// lowest (then leftmost), which keeps pages of mixed sprite sizes dense. Rectangles never overlap
/// and stay inside the page; callers add their own padding to the size they ask for.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<(int X, int Y, int Width)> _skyline = [];

    /// <summary>Creates an empty page of a size.</summary>
    public AtlasPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Reset();
    }

    /// <summary>The page's width.</summary>
    public int Width { get; }

    /// <summary>The page's height.</summary>
    public int Height { get; }

    /// <summary>Forgets every rectangle, so the whole page is free again.</summary>
    public void Reset()
    {
        _skyline.Clear();
        _skyline.Add((0, 0, Width));
    }

    /// <summary>Finds room for a rectangle of a size, or answers none when the page has no room.</summary>
    public PixelRect? TryPack(int width, int height)
    {
        if (width < 1 || height < 1 || width > Width || height > Height)
        {
            return null;
        }

        int bestIndex = -1, bestX = 0, bestY = int.MaxValue;
        for (var i = 0; i < _skyline.Count; i++)
        {
            var x = _skyline[i].X;
            if (x + width > Width)
            {
                break;
            }

            var y = RestingHeight(i, width);
            if (y + height <= Height && y < bestY)
            {
                (bestIndex, bestX, bestY) = (i, x, y);
            }
        }

        if (bestIndex < 0)
        {
            return null;
        }

        Raise(bestIndex, bestX, bestY + height, width);
        return new PixelRect(bestX, bestY, width, height);
    }

    // The height at which a rectangle starting at segment i rests: the highest segment under its width.
    private int RestingHeight(int i, int width)
    {
        var x = _skyline[i].X;
        var y = 0;
        for (var j = i; j < _skyline.Count && _skyline[j].X < x + width; j++)
        {
            y = Math.Max(y, _skyline[j].Y);
        }

        return y;
    }

    private void Raise(int index, int x, int top, int width)
    {
        var end = x + width;
        // Cut away the segments the new rectangle covers, keeping what sticks out on the right.
        while (index < _skyline.Count && _skyline[index].X < end)
        {
            var segment = _skyline[index];
            var segmentEnd = segment.X + segment.Width;
            if (segmentEnd > end)
            {
                _skyline[index] = (end, segment.Y, segmentEnd - end);
                break;
            }

            _skyline.RemoveAt(index);
        }

        _skyline.Insert(index, (x, top, width));
        // Merge neighbours of equal height so the skyline stays short.
        for (var i = _skyline.Count - 1; i > 0; i--)
        {
            if (_skyline[i].Y == _skyline[i - 1].Y)
            {
                _skyline[i - 1] = (_skyline[i - 1].X, _skyline[i - 1].Y, _skyline[i - 1].Width + _skyline[i].Width);
                _skyline.RemoveAt(i);
            }
        }
    }
}
