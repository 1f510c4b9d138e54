using System.Diagnostics;
using System.Globalization;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests;

/// <summary>
/// Real X clicks whose press and release reach the game within one frame (xdotool's click, a touchpad's
/// tap): each one counts. The game is paused while each is sent, so both events always land in one frame.
/// </summary>
public sealed class InstantClickTests : RealWindowTestClass
{
    private const string Left = "MainScene/Canvas/DressUpWindow/CharacterLeftButton";
    private const string Right = "MainScene/Canvas/DressUpWindow/CharacterRightButton";
    private const string Tiles = "MainScene/Canvas/DressUpWindow/ItemPanel/Viewport/ClothingScrollContent/top";
    private const string WornTop = "MainScene/Stage/SpawnPointList/Characters/CharacterLeft/top/";
    private const int Clicks = 10;

    public InstantClickTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task Ten_instant_clicks_on_the_character_buttons_each_switch_the_girl()
    {
        var switched = new List<string>();
        await ClickTenTimesAsync("", dump => Clicks > switched.Count ? (switched.Count % 2 == 0 ? Right : Left) : null, (dump, target) =>
        {
            var active = dump.Single(e => e.Path == $"{target}/Active").ActiveInHierarchy;
            switched.Add(active ? target : "missed");
        });

        Assert.Equal(Enumerable.Range(0, Clicks).Select(i => i % 2 == 0 ? Right : Left), switched);
    }

    [Fact]
    public async Task Ten_instant_clicks_on_item_tiles_each_dress_the_girl()
    {
        // A tile's icon is "top_N_UI"; the top it puts on is drawn by sprites "top_N_..." under the girl's top slot.
        var worn = new List<(string Item, string[] Sprites)>();
        await ClickTenTimesAsync("tap MainScene/**/CategoryScrollContent/top\nwait 1\n", _ => worn.Count < Clicks ? $"{Tiles}[{worn.Count}]" : null, (dump, target) =>
        {
            var icon = dump.Single(e => e.Path == $"{target}/Face/Icon").Sprite!;
            var sprites = dump.Where(e => e.Path.StartsWith(WornTop, StringComparison.Ordinal) && e.ActiveInHierarchy && e.Sprite is not null).Select(e => e.Sprite!).ToArray();
            worn.Add((icon[..^"UI".Length], sprites));
        });

        Assert.Equal(Clicks, worn.Count);
        Assert.All(worn, w => Assert.True(w.Sprites.Length > 0 && w.Sprites.All(s => s.StartsWith(w.Item, StringComparison.Ordinal)), $"{w.Item}: worn {string.Join(", ", w.Sprites)}"));
    }

    /// <summary>
    /// Runs the game to the dress-up screen (and <paramref name="setup"/>), then clicks the target that
    /// <paramref name="next"/> names in a dump, once each time, checking each click's result with
    /// <paramref name="check"/> on a dump written after it. The script writes a dump every quarter second of
    /// game time; the game is held still between clicks, so only a few are written.
    /// </summary>
    private async Task ClickTenTimesAsync(string setup, Func<List<DumpEntry>, string?> next, Action<List<DumpEntry>, string> check)
    {
        var script = "wait 3\n" + setup + string.Concat(Enumerable.Range(0, 80).Select(i => $"wait 0.25\ndump mark{i}.json\n"));
        var run = await Window.RunWithRealInputAsync(script, async (xdo, game, window) =>
        {
            var dump = await NextMarkAsync(game, -1);
            while (next(dump.Entries) is { } target)
            {
                var r = dump.Entries.Single(e => e.Path == target).ScreenRect!;
                await xdo.InstantClickAsync(game, window, r[0] + (r[2] / 2), r[1] + (r[3] / 2));

                // Two marks later, frames have gone by since the click; the game then waits for the next one.
                var first = await NextMarkAsync(game, dump.Index);
                dump = await NextMarkAsync(game, first.Index);
                await game.PauseAsync();
                check(dump.Entries, target);
            }

            await game.ResumeAsync();
        });

        run.AssertExit(0);
        Assert.Null(run.InteractionError);
    }

    /// <summary>The first mark written after mark <paramref name="after"/>, read whole; older marks are removed.</summary>
    private static async Task<(int Index, List<DumpEntry> Entries)> NextMarkAsync(GameProcess game, int after)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            var marks = Directory.GetFiles(game.Folder, "mark*.json")
                .Select(f => (File: f, Index: int.Parse(Path.GetFileNameWithoutExtension(f)["mark".Length..], CultureInfo.InvariantCulture)))
                .Where(m => m.Index > after)
                .OrderBy(m => m.Index)
                .ToList();
            if (marks.Count > 0)
            {
                var entries = SceneDump.Parse(await File.ReadAllTextAsync(marks[^1].File));
                foreach (var old in Directory.GetFiles(game.Folder, "mark*.json").Where(f => f != marks[^1].File))
                {
                    File.Delete(old);
                }

                return (marks[^1].Index, entries);
            }

            await Task.Delay(10);
        }

        throw new TimeoutException($"The game wrote no mark after mark{after} within two minutes.");
    }
}
