using System.Globalization;

namespace Fernhollow.Bench.Report;

/// <summary>
/// One figure of a benchmark with its budget (none: reported, not budgeted). Benchmarks in child processes
/// print theirs as lines (<see cref="ToLine"/>) that the parent reads back (<see cref="TryParse"/>) into one table.
/// </summary>
/// <param name="Group">The benchmark and case, such as "photo, 500 stored".</param>
/// <param name="Measure">What was measured, such as "whole photo, median".</param>
/// <param name="Value">The figure.</param>
/// <param name="Unit">Its unit: "ms", "MB", "x", "KiB".</param>
/// <param name="Limit">The budget (the figure must not exceed it), or none.</param>
/// <param name="Note">Spread, conditions, or why a figure misses its budget.</param>
internal sealed record BenchFigure(string Group, string Measure, double Value, string Unit, double? Limit = null, string Note = "")
{
    private const string Prefix = "FIGURE";

    /// <summary>Within its budget, over it, or none when it has no budget.</summary>
    public bool? Within => Limit is { } limit ? Value <= limit : null;

    public string Verdict => Limit is not { } limit
        ? "reported"
        : Value <= limit ? "within" : string.Create(CultureInfo.InvariantCulture, $"OVER by {Format(Value - limit)} {Unit} ({(Value / limit) - 1:P0})");

    public string FormattedValue => $"{Format(Value)} {Unit}";

    public string FormattedLimit => Limit is { } limit ? $"<= {Format(limit)} {Unit}" : "";

    /// <summary>A number with the digits its size deserves: 0.012, 1.23, 12.3, 123.</summary>
    public static string Format(double value) => value switch
    {
        double.NaN => "n/a",
        < 0.1 and > -0.1 when value != 0 => value.ToString("0.000", CultureInfo.InvariantCulture),
        < 10 and > -10 => value.ToString("0.00", CultureInfo.InvariantCulture),
        < 100 and > -100 => value.ToString("0.0", CultureInfo.InvariantCulture),
        _ => value.ToString("#,0", CultureInfo.InvariantCulture),
    };

    public string ToLine() => string.Join('\t', Prefix, Clean(Group), Clean(Measure), Value.ToString("R", CultureInfo.InvariantCulture), Clean(Unit), Limit?.ToString("R", CultureInfo.InvariantCulture) ?? "", Clean(Note));

    public static bool TryParse(string line, out BenchFigure figure)
    {
        figure = null!;
        var fields = line.Split('\t');
        if (fields is not [Prefix, var group, var measure, var value, var unit, var limit, var note]
            || !double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        double? budget = double.TryParse(limit, NumberStyles.Float, CultureInfo.InvariantCulture, out var l) ? l : null;
        figure = new BenchFigure(group, measure, number, unit, budget, note);
        return true;
    }

    private static string Clean(string text) => text.Replace('\t', ' ').Replace('\n', ' ');
}
