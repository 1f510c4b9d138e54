/*
 * Starts the built game in a real window with emulated platform options and checks when the
 * notification permission dialog appears, what it says and what an answer does. The click test
 * runs two sides at once: a script makes the game write numbered scene dumps, while WhileRunning
 * reads them in order and clicks the button where a dump places it. The other two tests only wait,
 * dump the scene and inspect it after the game has exited.
 */
using System.Text;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Desktop.Tests.Languages;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Devices;

/// <summary>The built game emulating an Android phone of API level 33 in a real window: the push permission at start.</summary>
public sealed class AndroidDevicesWindowTests : RealWindowTestClass
{
    private const string Prompt = "MainScene/Canvas/DevicePromptWindow/Prompt";
    /// <summary>
    /// Shared by the script and the reading loop, so that the test waits only for dumps the script
    /// writes, p0.json to p149.json. With two frames after each, they span at least 300 frames.
    /// </summary>
    private const int Polls = 150;

    public AndroidDevicesWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Theory]
    [InlineData("YesButton", "on")]
    [InlineData("NoButton", "off")]
    public async Task The_permission_is_asked_at_start_and_a_real_click_within_the_second_decides_push(string button, string push)
    {
        // The script dumps the scene every other frame; the test clicks the answer as soon as a dump shows the dialog.
        var script = new StringBuilder("frames 20\n");
        for (var i = 0; i < Polls; i++)
        {
            script.Append(System.Globalization.CultureInfo.InvariantCulture, $"dump p{i}.json\nframes 2\n");
        }

        script.Append("wait 2\ndump final.json\nscreenshot final.png\n");
        // Set inside WhileRunning and read after the run; it also ends the polling once the dialog
        // has been clicked.
        DumpEntry? seen = null;
        var xdo = XdoTool.Require(Window.Display);
        var run = await Window.RunAsync(new GameRunOptions
        {
            Script = script.ToString(),
            Arguments = ["--platform", "android", "--api-level", "33", "--language", "French"],
            WhileRunning = async game =>
            {
                var window = await xdo.FindWindowAsync(game);
                for (var i = 0; i < Polls && seen is null; i++)
                {
                    // Waiting for each file in turn keeps the test in step with the game, however
                    // slowly it draws.
                    var dump = SceneDump.Parse(await File.ReadAllTextAsync(await game.WaitForFileAsync($"p{i}.json", TimeSpan.FromMinutes(3))));
                    if (dump.Any(e => e.Path == Prompt && e.ActiveInHierarchy))
                    {
                        seen = dump.Single(e => e.Path == $"{Prompt}/Dialog/{button}");
                        var r = seen.ScreenRect!;
                        // The rectangle is read as left, top, width and height, so the click lands
                        // in the middle: 100, 200, 80, 40 gives 140, 220.
                        await xdo.ClickAsync(game, window, r[0] + (r[2] / 2), r[1] + (r[3] / 2));
                    }
                }
            },
        });

        run.AssertExit(0);
        // Null means that no dump showed the dialog and nothing was clicked, which would otherwise
        // look like a lost answer.
        Assert.NotNull(seen);
        Assert.Contains($"Notification permission answered: push {push}", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain(run.Dump("final.json"), e => e.Path == Prompt && e.ActiveInHierarchy);
    }

    [Fact]
    public async Task The_permission_dialog_asks_in_the_players_language()
    {
        var run = (await Window.RunAsync("wait 3.5\nscreenshot permission.png\ndump permission.json", "--platform", "android", "--api-level", "33", "--language", "Japanese")).AssertExit(0);
        var dump = run.Dump("permission.json");

        Assert.Contains(dump, e => e.Path == Prompt && e.ActiveInHierarchy);
        Assert.Equal(ShippedTexts.Get("device.permission.title", "Japanese"), dump.Single(e => e.Path == $"{Prompt}/Dialog/Title").Text);
        Assert.Equal(ShippedTexts.Get("device.permission.allow", "Japanese"), dump.Single(e => e.Path == $"{Prompt}/Dialog/YesButton/Caption").Text);
        run.Screenshot("permission.png").AssertNotBlank(minimumColours: 20);
    }

    [Fact]
    public async Task On_the_desktop_no_permission_is_asked()
    {
        // The API level is passed without the Android platform, so the level alone must not bring
        // up the dialog. The wait is as long as in the language test, where the dialog is showing
        // by then.
        var run = (await Window.RunAsync("wait 3.5\ndump main.json", "--api-level", "33")).AssertExit(0);

        Assert.DoesNotContain(run.Dump("main.json"), e => e.Path == Prompt && e.ActiveInHierarchy);
        Assert.DoesNotContain("Notification permission", run.Log ?? "", StringComparison.Ordinal);
    }
}
