using System.Diagnostics;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Dressing;

/// <summary>
/// The built game dressed and closed (by the window manager's close, by the system's SIGTERM, by the quit
/// window), then started again on the same data folder: both girls wear what they wore, over the same
/// background, with the same girl being dressed. Under openbox on a display of this class's own.
/// </summary>
public sealed class KeptStageWindowTests : RealWindowTestClass, IAsyncLifetime, IDisposable
{
    private const string Screen = "MainScene/Canvas/DressUpWindow";

    // The right girl's last garment goes on just before the close, so only the close itself can keep it.
    private const string Dressing = """
        wait 3
        tap MainScene/**/CategoryScrollContent/hair
        wait 0.3
        tap MainScene/**/ClothingScrollContent/hair[3]
        tap MainScene/**/CategoryScrollContent/dress
        wait 0.3
        tap MainScene/**/ClothingScrollContent/dress[2]
        tap MainScene/Canvas/DressUpWindow/DecorationButton
        wait 0.3
        tap MainScene/**/CategoryScrollContent/background
        wait 0.3
        tap MainScene/**/ClothingScrollContent/background[2]
        tap MainScene/Canvas/DressUpWindow/CharacterRightButton
        wait 0.3
        tap MainScene/**/CategoryScrollContent/top
        wait 0.3
        tap MainScene/**/ClothingScrollContent/top[4]
        """;

    private readonly XvfbServer _display;
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-kept-stage-").FullName;
    private bool _openbox;

    public KeptStageWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
        _display = display;
    }

    public async ValueTask InitializeAsync() => _openbox = await OpenboxSession.EnsureAsync(_display);

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("the window manager's close")]
    [InlineData("SIGTERM")]
    [InlineData("the quit window")]
    public async Task Closed_and_started_again_the_girls_wear_what_they_wore(string closing)
    {
        if (closing == "the window manager's close" && !_openbox)
        {
            DisplayRequirement.Unavailable("openbox is not installed (apt-get install openbox), so no window manager can close the window");
        }

        var dressed = Dressing + "\ndump dressed.json\n";
        var first = closing switch
        {
            "the window manager's close" => await CloseWhileWaiting(dressed, async (game, _) =>
            {
                var xdo = XdoTool.Require(_display.Require());
                var window = await xdo.FindWindowAsync(game);
                await xdo.ActivateAsync(window);
                await xdo.KeyAsync(game, window, "alt+F4");
            }),
            "SIGTERM" => await CloseWhileWaiting(dressed, (game, _) => game.TerminateAsync()),
            _ => await Window.RunAsync(
                dressed + "key Escape\nkey Escape\nkey Escape\ntap MainScene/Canvas/NativeBackButton/NativeBackWindow/Yes\nwait 30\n",
                "--data-dir",
                _data),
        };
        first.AssertExit(0);
        Assert.False(File.Exists(Path.Combine(first.Folder, "ended-late.json")), "The game ran on to its script's end instead of closing.");

        var second = (await Window.RunAsync("wait 3\ndump again.json\nscreenshot again.png", "--data-dir", _data)).AssertExit(0);

        var before = Worn(first.Dump("dressed.json"));
        Assert.Contains(before, w => w.StartsWith("CharacterRight/top ", StringComparison.Ordinal));
        Assert.Equal(before, Worn(second.Dump("again.json")));
        Assert.Equal(Background(first.Dump("dressed.json")), Background(second.Dump("again.json")));
        Assert.True(second.Dump("again.json").At($"{Screen}/CharacterRightButton/Active").ActiveSelf);
        second.Screenshot("again.png").AssertNotBlank(minimumColours: 20);
        Assert.DoesNotContain("[StageKeeper]", second.Log, StringComparison.Ordinal);
    }

    // The script waits long after dressing; the closing comes once the dressed dump is written.
    private async Task<GameRun> CloseWhileWaiting(string script, Func<GameProcess, string, Task> close) =>
        await Window.RunAsync(new GameRunOptions
        {
            Script = script + "wait 120\ndump ended-late.json\n",
            Arguments = ["--data-dir", _data],
            WhileRunning = async game => await close(game, await game.WaitForFileAsync("dressed.json", TimeSpan.FromSeconds(60))),
        });

    // Each slot of both girls that shows, with the sprite its renderer shows.
    private static List<string> Worn(List<DumpEntry> dump) =>
        [.. dump.Where(e => e.Path.StartsWith("MainScene/Stage/SpawnPointList/Characters/Character", StringComparison.Ordinal) && e.ActiveInHierarchy && e.Sprite is not null)
            .Select(e => $"{e.Path["MainScene/Stage/SpawnPointList/Characters/".Length..].Replace("/Sprite", "", StringComparison.Ordinal)} {e.Sprite}")];

    private static string? Background(List<DumpEntry> dump) => dump.At("MainScene/Stage/BackgroundCanvas/Background").Sprite;
}
