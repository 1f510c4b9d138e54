using System.Globalization;

namespace Fernhollow.Bench.Frames;

/// <summary>One line of a window's <c>--bench-frames</c> file: a frame's update and draw-submission times on the main thread, and whether it was drawn (the bare window's file has no such column: it draws every frame).</summary>
internal sealed record FrameRow(double StartMs, double UpdateCpuMs, double UpdateWallMs, double DrawCpuMs, double DrawWallMs, int Draws, int TextureChanges, string Scene, float LoadProgress, bool Drawn)
{
    /// <summary>The frame's CPU time: update and draw submission, not the present.</summary>
    public double CpuMs => UpdateCpuMs + DrawCpuMs;

    public double WallMs => UpdateWallMs + DrawWallMs;

    public static List<FrameRow> Read(string file) =>
        [.. File.ReadLines(file).Skip(1).Where(l => l.Length > 0).Select(Parse)];

    private static FrameRow Parse(string line)
    {
        var f = line.Split('\t');
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        return new FrameRow(D(0), D(1), D(2), D(3), D(4), int.Parse(f[5], CultureInfo.InvariantCulture), int.Parse(f[6], CultureInfo.InvariantCulture), f[7], float.Parse(f[8], CultureInfo.InvariantCulture), f.Length <= 9 || f[9] == "1");
    }
}
