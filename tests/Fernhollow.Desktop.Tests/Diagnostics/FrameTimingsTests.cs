/*
 * Checks the table of frame timings from two sides. One test calls FrameTimings by hand, so the
 * pairing of updates with draws and the text it writes are checked without running the game. The
 * other runs the game with --bench-frames and reads back the tab-separated file. A row needs an
 * update followed by a draw or a skipped draw. Both tests read columns by position, so a column
 * added or moved means changing the indexes here.
 */
using System.Globalization;
using Fernhollow.Desktop.Diagnostics;
using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Diagnostics;

/// <summary>The frame timings the frame benchmark reads (<c>--bench-frames</c>): one line a game frame, what it cost and where the scenes stood.</summary>
public sealed class FrameTimingsTests : RealWindowTestClass
{
    public FrameTimingsTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public void A_draw_without_an_update_before_it_is_not_a_game_frame()
    {
        var timings = new FrameTimings();
        // No update comes before this draw, so it adds nothing: the three draws and one skip in
        // this test leave three frames.
        timings.BeginDraw();
        timings.EndDraw(draws: 1, textureChanges: 0);
        timings.BeginUpdate();
        timings.EndUpdate("LoadingScene", 0.45f);
        timings.BeginDraw();
        timings.EndDraw(draws: 12, textureChanges: 3);
        timings.BeginUpdate();
        // Without a scene or a load progress the frame holds "-" and -1, so its row still has ten
        // columns.
        timings.EndUpdate(null, null);
        timings.BeginDraw();
        timings.EndDraw(draws: 0, textureChanges: 0);
        timings.BeginUpdate();
        timings.EndUpdate("MainScene", null);
        // A skipped draw still completes the update's frame, with Drawn false and 0 in the last
        // column.
        timings.SkipDraw();

        Assert.Equal(3, timings.Frames.Count);
        Assert.Equal([true, true, false], timings.Frames.Select(f => f.Drawn));
        Assert.Equal(("LoadingScene", 0.45f, 12, 3), (timings.Frames[0].Scene, timings.Frames[0].LoadProgress, timings.Frames[0].Draws, timings.Frames[0].TextureChanges));
        Assert.Equal(("-", -1f), (timings.Frames[1].Scene, timings.Frames[1].LoadProgress));
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        timings.Write(text);
        // Where the writer ends lines with "\r\n", this split leaves the "\r" on, hence the
        // TrimEnd calls below.
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(FrameTimings.Header, lines[0].TrimEnd());
        Assert.All(lines, l => Assert.Equal(10, l.Split('\t').Length));
        Assert.Equal(["drawn", "1", "1", "0"], lines.Select(l => l.Split('\t')[^1].TrimEnd()));
    }

    [Fact]
    public async Task A_run_writes_every_game_frame_from_the_loading_screen_to_the_main_scene()
    {
        var file = Path.Combine(Path.GetTempPath(), $"fernhollow-frames-{Guid.NewGuid():N}.tsv");
        try
        {
            (await Window.RunAsync("wait 3\nframes 30", "--bench-frames", file)).AssertExit(0);

            var rows = File.ReadAllLines(file).Skip(1).Select(l => l.Split('\t')).ToList();
            double Number(string[] row, int column) => double.Parse(row[column], CultureInfo.InvariantCulture);
            var scenes = rows.Select(r => r[7]).ToList();
            // 3 seconds at 60 game frames each make 180, and the 30 frames after them make 210;
            // rows without a scene are left out.
            Assert.Equal(210, rows.Count(r => r[7] != "-"));
            var firstMain = scenes.IndexOf("MainScene");
            // IndexOf gives -1 for a scene that is missing, and either one missing fails here, so
            // firstMain - 1 below is a real row.
            Assert.True(scenes.IndexOf("LoadingScene") is >= 0 and var loading && loading < firstMain, "The loading screen did not come before the main scene.");
            Assert.All(scenes.Skip(firstMain), s => Assert.Equal("MainScene", s));

            // The main scene's load reports its progress up to 0.9 while the loading screen holds it, then none.
            Assert.Equal(0.9, Number(rows[firstMain - 1], 8), 3);
            Assert.All(rows.Skip(firstMain), r => Assert.Equal(-1, Number(r, 8)));
            Assert.All(rows.Skip(firstMain), r => Assert.True(int.Parse(r[5], CultureInfo.InvariantCulture) > 20, "The main scene drew almost nothing."));
            Assert.All(rows, r =>
            {
                // CPU time is the thread's own: never more than the wall time it was measured over.
                Assert.InRange(Number(r, 1), 0, Number(r, 2) + 0.05);
                Assert.InRange(Number(r, 3), 0, Number(r, 4) + 0.05);
            });
        }
        finally
        {
            // Does nothing if the run failed before writing the file.
            File.Delete(file);
        }
    }
}
