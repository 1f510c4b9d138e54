/*
 * Walks the built game's screens with scripted taps and keys, then checks the dumps and
 * screenshots taken on the way. The long test goes from dress-up through the unsaved panel, menu,
 * settings, album and backgrounds to the quit window, whose yes must end the process. Each step
 * starts from the screen the step before it left open, so script lines cannot be reordered freely.
 * The short test answers the quit window with no and expects the game to go on. Colours tells a
 * loaded background picture from an empty frame.
 */
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Screens;

/// <summary>Every screen of the built game in a real window, walked the way a player would, ending with the quit window.</summary>
public sealed class ScreensWindowTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// Passed to the game as its data folder, so the long test can open the saved settings itself
    /// once the game has ended.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-screens-").FullName;

    public ScreensWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task Menu_and_back_through_the_unsaved_panel_settings_album_backgrounds_and_the_quit_windows_yes_ends_the_game()
    {
        // The exit code is checked below rather than here, together with the missing last
        // screenshot. Everything after the tap on yes is there only to show whether the game is
        // still running.
        var run = await Window.RunAsync($"""
            wait 3
            tap {DressUp}/HomeButton
            wait 0.3
            dump unsaved.json
            screenshot unsaved.png
            tap {Unsaved}/DoNotSaveButton
            wait 0.5
            dump menu.json
            screenshot menu.png
            tap {Menu}/DressButton
            wait 0.3
            dump dressup.json
            key Escape
            wait 0.3
            tap {Menu}/SettingsButton
            wait 0.3
            tap {Setting}/SoundButton
            tap {Setting}/MusicButton
            wait 0.2
            dump settings.json
            screenshot settings.png
            key Escape
            wait 0.3
            dump settings-closed.json
            tap {Menu}/PhotoButton
            wait 0.5
            dump album.json
            tap {Menu}/BackgroundButton
            wait 1.5
            dump backgrounds.json
            screenshot backgrounds.png
            tap {Chooser}/Viewport/BackgroundScrollContent/DecorItemChooseButton[3]
            wait 0.5
            dump picked.json
            screenshot picked.png
            key Escape
            wait 0.2
            key Escape
            wait 0.3
            dump quit.json
            screenshot quit.png
            tap {Quit}/Yes
            frames 30
            screenshot still-running.png
            """, "--data-dir", _data);

        run.AssertExit(0);
        // The screenshot is asked for 30 frames after yes. If the file exists, the script got that
        // far and the exit code 0 came from the script's end, not from the quit window.
        Assert.False(File.Exists(Path.Combine(run.Folder, "still-running.png")), "The game went on after the quit window's yes.");

        var unsaved = run.Dump("unsaved.json");
        // The panel lies over the dress-up screen rather than replacing it, so both must be
        // active.
        Assert.True(unsaved.At(Unsaved).ActiveInHierarchy && unsaved.At(DressUp).ActiveInHierarchy);
        var menu = run.Dump("menu.json");
        Assert.True(menu.At(Menu).ActiveInHierarchy && menu.At($"{Menu}/DressButton").ActiveInHierarchy);
        Assert.False(menu.At(DressUp).ActiveSelf || menu.At(Unsaved).ActiveSelf);
        Assert.True(run.Dump("dressup.json").At(DressUp).ActiveInHierarchy);

        var settings = run.Dump("settings.json");
        // One tap on each of sound and music moves it to its Rest picture. Push is not tapped and
        // must still show Active, which proves the buttons do not affect each other.
        Assert.True(settings.At($"{Setting}/SoundButton/Rest").ActiveInHierarchy && settings.At($"{Setting}/MusicButton/Rest").ActiveInHierarchy);
        Assert.True(settings.At($"{Setting}/PushButton/Active").ActiveInHierarchy);
        Assert.False(run.Dump("settings-closed.json").At(Setting).ActiveSelf);
        // Opened only after the game has exited, and closed by the using block before Dispose
        // deletes the folder the store lives in.
        using (var store = new SqliteKeyValueStore(_data))
        {
            var document = store.GetString("Fernhollow")!;
            // The stored text must agree with the buttons: the two tapped settings are 0 and the
            // untouched push setting is 1.
            Assert.Contains("\"musicState\":0,\"soundState\":0,\"pushState\":1", document, StringComparison.Ordinal);
        }

        Assert.True(run.Dump("album.json").At("MainScene/Canvas/MetaWindow/AlbumWindow/Album").ActiveInHierarchy);
        var backgrounds = run.Dump("backgrounds.json");
        // The script never closes the album, so opening the backgrounds must have done it.
        Assert.False(backgrounds.At("MainScene/Canvas/MetaWindow/AlbumWindow/Album").ActiveSelf);
        var tiles = backgrounds.Where(e => e.Path.StartsWith($"{Chooser}/Viewport/BackgroundScrollContent/DecorItemChooseButton", StringComparison.Ordinal) && e.Path.EndsWith("/Image", StringComparison.Ordinal)).ToList();
        // Compares order as well as content: the tiles must appear in the dump as background_1_0
        // up to background_8_0, with none missing or extra.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"background_{i}_0"), tiles.Select(t => t.Sprite));
        var shot = run.Screenshot("backgrounds.png");
        // A sprite name alone does not prove that the picture was drawn, so the pixels inside each
        // tile's rectangle are counted too.
        Assert.All(tiles, t => Assert.True(Colours(shot, t.ScreenRect!) > 12, $"{t.Path} shows no picture yet."));

        var picked = run.Dump("picked.json");
        // The script tapped DecorItemChooseButton[3]. Indexes count from zero, so that is the
        // fourth tile, background_4_0.
        Assert.Equal("background_4_0", picked.At("MainScene/Stage/BackgroundCanvas/Background").Sprite);
        Assert.False(picked.At(Chooser).ActiveSelf);
        Assert.True(picked.At($"{Menu}/DressButton").ActiveInHierarchy);
        Assert.True(run.Dump("quit.json").At(Quit).ActiveInHierarchy);
    }

    [Fact]
    public async Task The_quit_windows_own_close_control_keeps_the_game_going()
    {
        // The first Escape leaves dress-up for the menu. The next two bring up the quit window, as
        // the pair pressed from the menu does in the long test.
        var run = (await Window.RunAsync($"""
            wait 3
            key Escape
            wait 0.3
            key Escape
            key Escape
            wait 0.3
            dump open.json
            tap {Quit}/No
            wait 0.3
            dump closed.json
            """)).AssertExit(0);

        Assert.True(run.Dump("open.json").At(Quit).ActiveInHierarchy);
        Assert.False(run.Dump("closed.json").At(Quit).ActiveSelf);
        Assert.True(run.Dump("closed.json").At(Menu).ActiveInHierarchy);
    }

    // How many distinct colours a picture shows inside a rectangle: a loaded background shows many, an empty frame few.
    private static int Colours(Screenshot shot, int[] rect)
    {
        // Colours are kept to four bits a channel, so slight shading does not count as a new
        // colour. For example (200, 100, 50) becomes 12, 6, 3 and is stored as 0xC63.
        var seen = new HashSet<int>();
        // Skips a 4 pixel margin so the frame's edge is not counted, and reads every third pixel
        // to save time. A 20 by 20 rectangle gives 4 by 4 = 16 samples; one 8 pixels wide or less
        // gives none and a count of 0.
        for (var y = rect[1] + 4; y < rect[1] + rect[3] - 4; y += 3)
        {
            for (var x = rect[0] + 4; x < rect[0] + rect[2] - 4; x += 3)
            {
                var (r, g, b) = shot.Pixel(x, y);
                seen.Add(((r >> 4) << 8) | ((g >> 4) << 4) | (b >> 4));
            }
        }

        return seen.Count;
    }
}
