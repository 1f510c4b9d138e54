/*
 * Prints figures as a padded Markdown table with a summary line below, where a figure without a
 * budget counts neither as within nor as over.
 */
namespace Fernhollow.Bench.Report;

/// <summary>The figures of a run as one Markdown table (figure, budget, verdict, notes), and whether all are within budget.</summary>
internal static class ReportTable
{
    public static void Write(TextWriter output, IReadOnlyList<BenchFigure> figures)
    {
        string[] header = ["Benchmark", "Measure", "Figure", "Budget", "Verdict", "Notes"];
        var rows = figures.Select(f => new[] { f.Group, f.Measure, f.FormattedValue, f.FormattedLimit, f.Verdict, f.Note }).ToList();
        // The row count is tested first because Max throws on an empty sequence.
        var widths = header.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
        string Line(string[] cells) => "| " + string.Join(" | ", cells.Select((c, i) => i == 2 ? c.PadLeft(widths[i]) : c.PadRight(widths[i]))) + " |";
        output.WriteLine(Line(header));
        // The dashes also cover the two padding spaces: a width of 6 gives eight dashes, or seven
        // and the colon that right-aligns the figures.
        output.WriteLine("|" + string.Join("|", widths.Select((w, i) => i == 2 ? new string('-', w + 1) + ":" : new string('-', w + 2))) + "|");
        foreach (var row in rows)
        {
            output.WriteLine(Line(row));
        }

        var over = figures.Count(f => f.Within == false);
        output.WriteLine();
        output.WriteLine(over == 0 ? $"All {figures.Count(f => f.Within == true)} budgeted figures are within budget." : $"{over} figure(s) OVER BUDGET.");
    }

    public static bool AllWithin(IEnumerable<BenchFigure> figures) => figures.All(f => f.Within != false);
}
