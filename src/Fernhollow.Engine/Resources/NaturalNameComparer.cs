namespace Fernhollow.Engine.Resources;

/// <summary>
/// Compares names in natural order: runs of digits by their value, everything else ordinal,
/// so "top_2" sorts before "top_10" and a name sorts before its longer extensions ("top" before "top_active").
/// </summary>
public sealed class NaturalNameComparer : IComparer<string>
{
    /// <summary>The one comparer the resource tree uses for its listing order.</summary>
    public static NaturalNameComparer Instance { get; } = new();

    private NaturalNameComparer()
    {
    }

    /// <inheritdoc />
    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null)
        {
            return -1;
        }

        if (y is null)
        {
            return 1;
        }

        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var byValue = CompareDigitRuns(x, ref i, y, ref j);
                if (byValue != 0)
                {
                    return byValue;
                }

                continue;
            }

            if (x[i] != y[j])
            {
                return x[i].CompareTo(y[j]);
            }

            i++;
            j++;
        }

        var byLength = (x.Length - i).CompareTo(y.Length - j);
        return byLength != 0 ? byLength : string.CompareOrdinal(x, y);
    }

    private static int CompareDigitRuns(string x, ref int i, string y, ref int j)
    {
        int xStart = i, yStart = j;
        while (i < x.Length && char.IsAsciiDigit(x[i]))
        {
            i++;
        }

        while (j < y.Length && char.IsAsciiDigit(y[j]))
        {
            j++;
        }

        // Leading zeros do not change the value; compare significant digits by count, then digit by digit.
        var xs = x.AsSpan(xStart, i - xStart).TrimStart('0');
        var ys = y.AsSpan(yStart, j - yStart).TrimStart('0');
        if (xs.Length != ys.Length)
        {
            return xs.Length.CompareTo(ys.Length);
        }

        var digits = xs.SequenceCompareTo(ys);
        if (digits != 0)
        {
            return digits;
        }

        // Equal values: the shorter run ("7" before "007") keeps the order total.
        return (i - xStart).CompareTo(j - yStart);
    }
}
