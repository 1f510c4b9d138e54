using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Imaging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// A child with the phone: a thousand taps anywhere over a minute of frames, every button tapped twice in a
/// row, the back key held down. Nothing is raised and nothing logged as an error, a reset girl shows
/// exactly her body and the two slots a reset keeps, the back key leaves every window the storm opened,
/// and the game is still in its main scene.
/// </summary>
public sealed class InputStormTests : IDisposable
{
    // The real codec: a tap on the camera takes a photo.
    private readonly HeadlessHost _host = GameHost.StartedInMainScene(new HeadlessHostOptions { ImageCodec = new SkiaImageCodec() });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_thousand_taps_anywhere_with_the_back_key_mixed_in_leave_the_game_consistent(int seed)
    {
        var random = new Random(seed);
        var frames = 0;
        for (var i = 0; i < 1000; i++)
        {
            var at = new Vector2(random.Next(_host.Options.WindowWidth), random.Next(_host.Options.WindowHeight));
            switch (random.Next(20))
            {
                case 0:
                    _host.PressKey(Key.Escape);
                    frames += 2;
                    break;
                case 1:
                    // Held for half a second: the key repeats nothing, but every frame sees it down.
                    _host.Keyboard.Press(Key.Escape);
                    _host.Step(30);
                    _host.Keyboard.Release(Key.Escape);
                    frames += 30;
                    break;
                case 2 or 3 when !OnQuitYes(at):
                    _host.TapAt(at);
                    _host.TapAt(at);
                    frames += 6;
                    break;
                case 2 or 3:
                    break;
                default:
                    if (!OnQuitYes(at))
                    {
                        _host.TapAt(at);
                        frames += 3;
                    }

                    break;
            }

            if (random.Next(4) == 0)
            {
                _host.Step(random.Next(1, 4));
            }
        }

        _host.Step(Math.Max(1, 3600 - frames));

        Assert.Empty(_host.LogLines(LogLevel.Error));
        AssertEveryWindowCanBeLeft();
        AssertResetShowsOnlyTheBody();
        AssertStillPlaying();
    }

    [Fact]
    public void Every_button_tapped_twice_in_a_row_raises_nothing_and_leaves_the_game_consistent()
    {
        var tapped = 0;
        foreach (var button in Clickable())
        {
            // The list is taken once: a tap may have moved to another screen, where this button is not drawn.
            if (!button.ActiveInHierarchy || _host.SceneRenderer.ScreenRectOf(button, _host.Layout) is not { } rect)
            {
                continue;
            }

            var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
            _host.TapAt(centre);
            _host.TapAt(centre);
            tapped++;
        }

        Assert.True(tapped > 5, $"Only {tapped} buttons were on the screen.");
        Assert.Empty(_host.LogLines(LogLevel.Error));
        AssertResetShowsOnlyTheBody();
        AssertStillPlaying();
    }

    [Fact]
    public void The_back_key_held_down_for_ten_seconds_raises_nothing_and_lets_go_cleanly()
    {
        _host.Keyboard.Press(Key.Escape);
        _host.Step(600);
        _host.Keyboard.Release(Key.Escape);
        _host.Step(10);

        Assert.Empty(_host.LogLines(LogLevel.Error));
        AssertStillPlaying();
    }

    // The quit window's yes ends the game, as it should; the storm is about everything else.
    private bool OnQuitYes(Vector2 at)
    {
        var yes = _host.Get<NativeBackButton>().yes.SceneObject;
        return yes.ActiveInHierarchy && _host.SceneRenderer.ScreenRectOf(yes, _host.Layout) is { } rect
            && at.X >= rect.X && at.X <= rect.X + rect.Width && at.Y >= rect.Y && at.Y <= rect.Y + rect.Height;
    }

    // Whatever the storm left open, the back key closes it one by one until only the menu is left.
    private void AssertEveryWindowCanBeLeft()
    {
        var presses = 0;
        for (; presses < 12 && OpenWindows().Count > 0; presses++)
        {
            _host.PressKey(Key.Escape);
            _host.Step();
        }

        Assert.True(OpenWindows().Count == 0, $"Still open after {presses} presses of the back key: {string.Join(", ", OpenWindows())}");
        Assert.True(_host.Get<MetaWindow>().SceneObject.ActiveInHierarchy, "The back key did not end on the menu.");
    }

    private List<string> OpenWindows()
    {
        var warning = _host.Get<WarningWindow>();
        var open = new (string Name, bool Open)[]
        {
            ("settings", _host.Get<SettingWindow>().GetStateWindow()),
            ("permission refused", warning.GetDeniedWindowState()),
            ("saved to the gallery", warning.GetGrantedWindowState()),
            ("unsaved changes", _host.Get<UnsavedWindow>().GetUnsavedWindowState()),
            ("dress-up", _host.Get<DressUpWindow>().SceneObject.ActiveSelf),
            ("rating", _host.Get<RateWindow>().GetStateWindow()),
            ("sharing", _host.Get<ShareWindow>().GetStateWindow()),
            ("quit", _host.Get<NativeBackButton>().nativeBackWindow.ActiveSelf),
        };
        return [.. open.Where(w => w.Open).Select(w => w.Name)];
    }

    // A reset hides every slot but "brown" and "mouth" and shows the body's parts but its last one.
    private void AssertResetShowsOnlyTheBody()
    {
        using (_host.Runtime.MainThread.Enter())
        {
            _host.Get<Characters>().ResetCharacters();
        }

        _host.Step();
        var girls = _host.Get<Character.Spawner.CharacterSpawner>().CharactersList;
        Assert.Equal(2, girls.Count);
        foreach (var girl in girls)
        {
            var children = girl.Children.ToList();
            Assert.Equal("CharacterBase", children[0].Name);
            Assert.True(children[0].ActiveSelf);
            var shown = children.Skip(1).Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
            Assert.True(shown.All(n => n is "brown" or "mouth"), $"{girl.Name} still shows {string.Join(", ", shown)} after a reset.");
            var parts = children[0].Children.ToList();
            Assert.All(parts.SkipLast(1), p => Assert.True(p.ActiveSelf, $"{p.Name} of the body is hidden after a reset."));
        }
    }

    // The storm must not have ended the run or left it in another scene.
    private void AssertStillPlaying()
    {
        _host.Step(10);
        Assert.Equal("MainScene", _host.Scene.Name);
        Assert.False(_host.Runtime.QuitRequested);
    }

    private List<SceneObject> Clickable() =>
        [.. Descendants(_host.Scene.Root).Where(o => o.ActiveInHierarchy && o.Components.Any(c => c is IPointerClickHandler or BaseButton))];

    private static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.SelectMany(c => Descendants(c).Prepend(c));
}
