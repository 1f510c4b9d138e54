/*
 * Runs the two document benchmarks through BenchmarkDotNet and turns each report that has
 * statistics into one figure, in milliseconds, grouped by the number of photos stored. The figures
 * go back to the caller, which prints them with those of the other benchmarks.
 */
using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Fernhollow.Bench.Report;

namespace Fernhollow.Bench.Photos;

/// <summary>Runs <see cref="DocumentBenchmarks"/> in this process (a short job) and gives each mean as a figure.</summary>
internal static class DocumentBenchmarkRun
{
    public static List<BenchFigure> Run()
    {
        // The in-process toolchain runs the benchmark code inside this process, so no separate
        // benchmark project is generated and built.
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<DocumentBenchmarks>(config);
        var figures = new List<BenchFigure>();
        // A case that produced no measurements has null statistics. It is skipped here, which is
        // what makes the null-forgiving access below hold.
        foreach (var report in summary.Reports.Where(r => r.ResultStatistics is not null))
        {
            var photos = (int)report.BenchmarkCase.Parameters["Photos"];
            var statistics = report.ResultStatistics!;
            // DocumentBenchmarks has two benchmark methods, so whatever is not Serialize is Store.
            // A third method would be labelled as the SQLite one unless this choice is extended.
            var what = report.BenchmarkCase.Descriptor.WorkloadMethod.Name == nameof(DocumentBenchmarks.Serialize)
                ? "serialize the document (BenchmarkDotNet)"
                : "store it in SQLite, same size (BenchmarkDotNet)";
            var allocated = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) is { } bytes ? $", {bytes / 1024.0:0} KiB allocated" : "";
            // BenchmarkDotNet reports times in nanoseconds, so dividing by 1,000,000 gives
            // milliseconds: a mean of 2,500,000 becomes 2.5 ms.
            figures.Add(new BenchFigure(
                string.Create(CultureInfo.InvariantCulture, $"document, {photos:N0} stored"),
                what,
                statistics.Mean / 1_000_000.0,
                "ms",
                Note: string.Create(CultureInfo.InvariantCulture, $"mean of {statistics.N}, error {statistics.StandardError / 1_000_000.0:0.000} ms{allocated}")));
        }

        return figures;
    }
}
