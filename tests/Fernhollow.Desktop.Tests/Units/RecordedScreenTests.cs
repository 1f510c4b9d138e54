/*
 * Tests a recording of draw requests that can be compared with another recording and replayed into
 * real passes. Frame is the reference picture, one quad and then one line of text, and Record puts
 * a picture into a fresh recording. The comparison tests set Frame against itself and against
 * variants that each differ in one respect. The replay test uses Recorder, which writes every
 * request it receives into a log, so order and content can be checked as text.
 */
using System.Numerics;
using Fernhollow.Desktop.Graphics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class RecordedScreenTests
{
    private static readonly ITexture _page = new Page();
    /// <summary>
    /// Has the same size as _page and differs only as an object, so the texture case fails if
    /// textures are compared by their dimensions.
    /// </summary>
    private static readonly ITexture _otherPage = new Page();
    private static readonly PixelRect _window = new(0, 0, 1280, 720);

    /// <summary>
    /// Each entry is the reference picture with one thing altered. The reordered case holds equal
    /// requests, so a comparison that ignores order would be caught; the extra quad catches one
    /// that stops at the end of the shorter list.
    /// </summary>
    public static TheoryData<string, Action<IDrawPass>> Changes => new()
    {
        { "a quad moved", p => { p.Draw(Quad() with { Position = new Vector2(11, 10) }); p.DrawText(Line()); } },
        { "a quad recoloured", p => { p.Draw(Quad() with { Color = new Color(1f, 0.5f, 0.5f, 1f) }); p.DrawText(Line()); } },
        { "a quad from another texture", p => { p.Draw(Quad() with { Texture = _otherPage }); p.DrawText(Line()); } },
        { "another text", p => { p.Draw(Quad()); p.DrawText(Line() with { Text = "Hello!" }); } },
        { "a clip", p => { p.Draw(Quad()); p.SetClip(new PixelRect(0, 0, 10, 10)); p.DrawText(Line()); } },
        { "the same in another order", p => { p.DrawText(Line()); p.Draw(Quad()); } },
        { "one quad more", p => { p.Draw(Quad()); p.DrawText(Line()); p.Draw(Quad()); } },
    };

    [Fact]
    public void The_same_requests_are_the_same_screen()
    {
        // Frame builds its quad and text anew on each call, so equality must come from their
        // values.
        Assert.True(Record(Frame).SameAs(Record(Frame)));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_another_screen(string change, Action<IDrawPass> draw)
    {
        Assert.False(Record(Frame).SameAs(Record(draw)), change);
    }

    [Fact]
    public void Another_viewport_or_clear_colour_or_a_second_pass_is_another_screen()
    {
        var screen = Record(Frame);

        Assert.False(screen.SameAs(Record(Frame, viewport: new PixelRect(0, 0, 1000, 720))));
        Assert.False(screen.SameAs(Record(Frame, clear: Color.White)));
        // The second pass repeats the first exactly, so only the number of passes sets the two
        // recordings apart.
        var twoPasses = Record(Frame);
        using (var second = twoPasses.BeginPass(_window, Color.Black))
        {
            Frame(second);
        }

        Assert.False(screen.SameAs(twoPasses));
    }

    [Fact]
    public void Replaying_draws_every_request_in_order_into_passes_of_its_own_viewports_and_a_refilled_recording_forgets_the_old()
    {
        var screen = Record(Frame);
        // Without this the old pass would be replayed too, and the log would begin with a second
        // set of lines.
        screen.Clear();
        using (var pass = screen.BeginPass(_window, Color.Black))
        {
            // Clearing the clip is a request of its own and must be replayed, although nothing was
            // clipped before it.
            pass.SetClip(null);
            Frame(pass);
        }

        var replayed = new Recorder();
        screen.Replay((viewport, clear) =>
        {
            replayed.Log.Add($"pass {viewport} {clear}");
            // The same recorder serves as every pass, so all requests land in one log, in the
            // order they were replayed.
            return replayed;
        });

        // The expected lines are formatted from freshly built values, so a lost or altered field
        // shows up as different text.
        Assert.Equal([$"pass {_window} {Color.Black}", "clip none", $"quad {Quad()}", $"text {Line()}"], replayed.Log);
    }

    private static SpriteDraw Quad() => new(_page, new PixelRect(0, 0, 8, 8), new Vector2(10, 10), Vector2.Zero, Vector2.One, 0f, Color.White);

    private static TextDraw Line() => new("Hello", FontStyle.Regular, 24f, new Vector2(5, 5), Color.White);

    private static void Frame(IDrawPass pass)
    {
        pass.Draw(Quad());
        pass.DrawText(Line());
    }

    /// <summary>
    /// The pass is disposed as the method returns, so callers get a recording whose pass is already
    /// closed. A viewport or colour left out becomes the reference window or black.
    /// </summary>
    private static RecordedScreen Record(Action<IDrawPass> draw, PixelRect? viewport = null, Color? clear = null)
    {
        var screen = new RecordedScreen();
        using var pass = screen.BeginPass(viewport ?? _window, clear ?? Color.Black);
        draw(pass);
        return screen;
    }

    /// <summary>
    /// Has no equality of its own, so two pages are equal only when they are the same object.
    /// </summary>
    private sealed class Page : ITexture
    {
        public int Width => 64;

        public int Height => 64;

        public bool IsDisposed => false;

        public void Dispose()
        {
        }
    }

    private sealed class Recorder : IDrawPass
    {
        public List<string> Log { get; } = [];

        public void Draw(in SpriteDraw draw) => Log.Add($"quad {draw}");

        public void DrawText(in TextDraw draw) => Log.Add($"text {draw}");

        public void SetClip(PixelRect? clip) => Log.Add($"clip {clip?.ToString() ?? "none"}");

        public void Dispose()
        {
        }
    }
}
