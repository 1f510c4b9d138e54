using System.Diagnostics;
using System.Globalization;

namespace Fernhollow.Desktop.Diagnostics;

/// <summary>
/// Per-frame timings for the frame benchmark (<c>--bench-frames FILE</c>): kept in memory while the game
/// runs, written as one tab-separated line a frame when it ends, so measuring costs the frames nothing.
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>The file's first line, naming its columns.</summary>
    public const string Header = "start_ms\tupdate_cpu_ms\tupdate_wall_ms\tdraw_cpu_ms\tdraw_wall_ms\tdraws\ttexture_changes\tscene\tload_progress\tdrawn";

    private readonly List<FrameTiming> _frames = new(capacity: 8192);
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private double _start;
    private double _updateCpu;
    private double _updateWall;
    private double _drawCpu;
    private double _drawWall;
    private double _cpuMark;
    private double _wallMark;
    private string _scene = "-";
    private float _loadProgress = -1;
    private bool _updated;

    public IReadOnlyList<FrameTiming> Frames => _frames;

    public void BeginUpdate()
    {
        _start = _wall.Elapsed.TotalMilliseconds;
        Mark();
    }

    public void EndUpdate(string? scene, float? loadProgress)
    {
        (_updateCpu, _updateWall) = SinceMark();
        _scene = scene ?? "-";
        _loadProgress = loadProgress ?? -1;
        _updated = true;
    }

    public void BeginDraw() => Mark();

    /// <summary>Ends the frame; a draw without an update before it (the window's first show) is not a game frame.</summary>
    public void EndDraw(int draws, int textureChanges)
    {
        (_drawCpu, _drawWall) = SinceMark();
        if (_updated)
        {
            _frames.Add(new FrameTiming(_start, _updateCpu, _updateWall, _drawCpu, _drawWall, draws, textureChanges, _scene, _loadProgress, Drawn: true));
            _updated = false;
        }
    }

    /// <summary>Ends a frame that was left undrawn, as it would have looked the same as the one on the screen.</summary>
    public void SkipDraw()
    {
        if (_updated)
        {
            _frames.Add(new FrameTiming(_start, _updateCpu, _updateWall, 0, 0, 0, 0, _scene, _loadProgress, Drawn: false));
            _updated = false;
        }
    }

    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine(Header);
        foreach (var f in _frames)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.StartMs:0.###}\t{f.UpdateCpuMs:0.####}\t{f.UpdateWallMs:0.####}\t{f.DrawCpuMs:0.####}\t{f.DrawWallMs:0.####}\t{f.Draws}\t{f.TextureChanges}\t{f.Scene}\t{f.LoadProgress:0.###}\t{(f.Drawn ? 1 : 0)}"));
        }
    }

    private void Mark()
    {
        _cpuMark = ThreadCpuClock.NowMilliseconds();
        _wallMark = _wall.Elapsed.TotalMilliseconds;
    }

    private (double Cpu, double Wall) SinceMark() => (ThreadCpuClock.NowMilliseconds() - _cpuMark, _wall.Elapsed.TotalMilliseconds - _wallMark);
}
