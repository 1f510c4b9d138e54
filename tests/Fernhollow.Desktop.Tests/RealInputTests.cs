using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests;

/// <summary>The window driven by real X events (xdotool), not by a script: MonoGame's own device polling is the path under test.</summary>
public sealed class RealInputTests : RealWindowTestClass
{
    // The script runs as fast as frames can be drawn, so it waits long enough in game time for the real
    // events, which arrive while the game is paused and are seen as soon as it goes on.
    private const string LongWait = "wait 30\nscreenshot after.png";

    public RealInputTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task A_real_F11_key_press_reaches_the_game_while_its_script_waits()
    {
        // A mark every half second of game time tells the test that frames went by with the key held (a
        // loaded machine can draw none in the hold). The X window's own size is no sign: without a window
        // manager it may keep its size while the game's back buffer takes the whole screen.
        var script = string.Concat(Enumerable.Range(0, 60).Select(i => $"wait 0.5\ndump mark{i}.json\n")) + "screenshot after.png";
        var run = (await Window.RunWithRealInputAsync(script, (xdo, game, id) =>
        {
            var marksBefore = Marks(game);
            return xdo.KeyAsync(game, id, "F11", seen: () => Task.FromResult(Marks(game) > marksBefore + 1));
        })).AssertExit(0);

        run.Screenshot("after.png").AssertSize(XvfbServer.ScreenWidth, XvfbServer.ScreenHeight);
    }

    [Fact]
    public async Task Resizing_the_window_refits_the_canvas_with_bars_instead_of_stretching()
    {
        var run = (await Window.RunWithRealInputAsync(LongWait, (xdo, game, id) => xdo.ResizeAsync(game, id, 1000, 1000))).AssertExit(0);

        var shot = run.Screenshot("after.png");
        shot.AssertSize(1000, 1000);

        // 1000 wide gives a canvas 562 high: bars of 219 above and below.
        shot.AssertColourAt(500, 210, (0, 0, 0));
        shot.AssertColourAt(500, 790, (0, 0, 0));
        Assert.NotEqual((0, 0, 0), shot.Pixel(500, 230));
    }

    private static int Marks(GameProcess game) => Directory.GetFiles(game.Folder, "mark*.json").Length;
}
