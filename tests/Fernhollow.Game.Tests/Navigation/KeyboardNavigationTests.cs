using Fernhollow.Engine.Input;
using Fernhollow.Game.Tests.Screens;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Navigation;

/// <summary>
/// The game played without a pointer: Tab and the arrows (or the pad's d-pad) move the focus, Enter (the
/// pad's A) presses, Escape (the pad's B) goes back. Each control is reached by keys alone, never tapped.
/// </summary>
public sealed class KeyboardNavigationTests : IDisposable
{
    private const string WornTop = "MainScene/Stage/SpawnPointList/Characters/CharacterLeft/top";
    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private FocusedControl? Focus => _stage.Host.InputRouter.Focus.Value;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void By_keyboard_or_gamepad_alone_she_is_dressed_photographed_and_left_for_the_menu(bool gamepad)
    {
        void MoveTo(string path)
        {
            if (gamepad)
            {
                PadTo(path);
            }
            else
            {
                TabTo(path);
            }
        }

        void Press(Key key) => (gamepad ? () => _stage.Host.PressPad(key == Key.Escape ? PadButton.B : PadButton.A) : (Action)(() => _stage.Host.PressKey(key)))();

        MoveTo("MainScene/**/CategoryScrollContent/top");
        Press(Key.Enter);
        _stage.Host.Step(10);
        MoveTo("MainScene/**/ClothingScrollContent/top[4]");
        Press(Key.Space);
        Assert.True(_stage.Find(WornTop)!.ActiveSelf);

        MoveTo(DressUp + "/PhotoButton");
        Press(Key.Enter);
        Assert.Equal(["Photo_0"], _stage.Data.savedPhotos);

        while (_stage.Shows(Warnings + "/SavedGallery"))
        {
            Press(Key.Escape);
        }

        Press(Key.Escape);
        Assert.True(_stage.Shows(MenuScreen));
        Assert.False(_stage.Shows(DressUp));
    }

    [Fact]
    public void The_arrows_reach_every_category_scrolling_the_bar_and_the_focus_follows_the_list()
    {
        TabTo("MainScene/**/CategoryScrollContent/hair");
        var reached = new List<string>();
        for (var i = 0; i < 40 && Focus is { } f && !reached.Contains(f.Control.Name); i++)
        {
            reached.Add(f.Control.Name);
            _stage.Host.PressKey(Key.Down);
            _stage.Host.Step();
        }

        var categories = _stage.Find("MainScene/**/CategoryScrollContent")!.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        Assert.Equal(categories, reached.Take(categories.Count()));

        // The last one reached was scrolled into view: a press where the ring is lands on it.
        var last = Focus!.Value;
        var hit = _stage.Host.InputRouter.HitTest(_stage.Host.Scene, _stage.Host.Layout.CanvasToWindow(last.CanvasRect.Center), _stage.Host.Layout);
        while (hit is not null && hit != last.Control)
        {
            hit = hit.Parent;
        }

        Assert.Equal(last.Control, hit);
    }

    [Fact]
    public void The_focus_shows_only_once_a_key_is_used_goes_with_a_press_of_the_pointer_and_skips_what_a_pop_up_covers()
    {
        _stage.Host.Step(5);
        Assert.Null(Focus);
        Assert.False(_stage.Shows("MainScene/Canvas/FocusRing/Frame"));

        _stage.Host.PressKey(Key.Tab);
        Assert.NotNull(Focus);
        Assert.True(_stage.Shows("MainScene/Canvas/FocusRing/Frame"));

        _stage.Tap(DressUp + "/PhotoButton");
        Assert.Null(Focus);
        Assert.False(_stage.Shows("MainScene/Canvas/FocusRing/Frame"));

        // The gallery notice covers the screen: the keys reach only its button.
        Assert.True(_stage.Shows(Warnings + "/SavedGallery"));
        var reached = new HashSet<string>();
        for (var i = 0; i < 10; i++)
        {
            _stage.Host.PressKey(Key.Tab);
            reached.Add(Focus!.Value.Control.Name);
        }

        Assert.Equal(["CloseButton"], reached);
    }

    /// <summary>Tabs until the control at a path has the focus (a hundred presses at most).</summary>
    private void TabTo(string path)
    {
        var target = _stage.Find(path) ?? throw new InvalidOperationException($"{path} is not open.");
        var trail = new List<string>();
        for (var i = 0; i < 100 && Focus?.Control != target; i++)
        {
            _stage.Host.PressKey(Key.Tab);
            trail.Add(Focus?.Control.Name ?? "-");
        }

        Assert.True(target == Focus?.Control, $"Tab never reached {path}: {string.Join(", ", trail)}");
    }

    /// <summary>Steers the d-pad towards the control at a path, the longer way first, until it has the focus (forty presses at most).</summary>
    private void PadTo(string path)
    {
        var target = _stage.Find(path) ?? throw new InvalidOperationException($"{path} is not open.");
        _stage.Host.PressPad(PadButton.Down);
        var trail = new List<string>();
        for (var i = 0; i < 40 && Focus is { } f && f.Control != target; i++)
        {
            trail.Add(f.Control.Name);
            var at = f.CanvasRect.Center;
            var to = _stage.Host.SceneRenderer.ScreenRectOf(target, _stage.Host.Layout) is { } r
                ? _stage.Host.Layout.WindowToCanvas(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f))) ?? at
                : at;
            var d = to - at;
            _stage.Host.PressPad(MathF.Abs(d.Y) > MathF.Abs(d.X) ? (d.Y > 0 ? PadButton.Up : PadButton.Down) : (d.X > 0 ? PadButton.Right : PadButton.Left));
        }

        Assert.True(target == Focus?.Control, $"The d-pad never reached {path}: {string.Join(", ", trail)}");
    }
}
