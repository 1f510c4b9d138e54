/*
 * Drives the rating and share pop-ups through taps on a headless stage and reads back sprites,
 * sounds, log lines and the share sheet. The rating tests open their window directly with
 * OpenRating, while the share test goes through the menu. The last test leaves the stage aside and
 * builds a small scene of its own, to try StarBarLogic on stars whose pictures sit at different
 * depths.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using Microsoft.Extensions.Logging;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Popups;

public sealed class RateAndShareTests : IDisposable
{
    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private RateWindow Rating => _stage.Host.Get<RateWindow>();

    /// <summary>
    /// The last tap decides, upwards or downwards: 5 then 1 leaves one star filled, and 2, 4, 3
    /// leaves three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 5 }, 5)]
    [InlineData(new[] { 5, 1 }, 1)]
    [InlineData(new[] { 2, 4, 3 }, 3)]
    public void Stars_fill_up_to_the_tapped_one_silently(int[] taps, int filled)
    {
        OpenRating();
        // Counted after the pop-up is open, so a sound made by opening it isn't blamed on the
        // stars.
        var played = _stage.Played.Count;

        foreach (var star in taps)
        {
            _stage.Tap($"{Rate}/Star{star}");
        }

        var sprites = Rating.stars.Select(s => s.GetComponent<Image>()!.Sprite).ToList();
        // With filled at 3, indexes 0 to 2 take the filled sprite and 3 and 4 the empty one, so
        // the order is checked along with the number.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < filled ? Rating.filledStarSprite : Rating.emptyStarSprite), sprites);
        Assert.Equal(played, _stage.Played.Count);
    }

    [Fact]
    public void Yes_writes_its_line_and_the_stars_survive_closing_and_opening_again()
    {
        OpenRating();
        _stage.Tap(Rate + "/Star2");

        _stage.Tap(Rate + "/YesButton");
        Rating.WindowState(false);
        OpenRating();
        // A tap after reopening must still fill the row up to its star, which gives the four
        // counted below.
        _stage.Tap(Rate + "/Star4");

        Assert.Contains("RateWindow: Yes button clicked", _stage.Host.LogLines(LogLevel.Information));
        Assert.Equal(4, Rating.stars.Count(s => s.GetComponent<Image>()!.Sprite == Rating.filledStarSprite));
        Assert.True(_stage.Shows(Rate));
    }

    [Fact]
    public void The_menus_share_button_opens_the_share_pop_up_whose_button_shares_and_closes_it()
    {
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/ShareButton");
        Assert.True(_stage.Shows(Share));

        _stage.Tap(Share + "/ShareButton");

        Assert.Equal([StringHolder.GooglePlayURL], _stage.Host.ShareSheet.Shown);
        Assert.False(_stage.Shows(Share));
    }

    [Fact]
    public void A_star_finds_its_picture_on_itself_or_its_first_active_descendant_and_a_star_without_one_is_skipped()
    {
        // Three stars: Own has its picture on itself, Nested has an inactive one before an active
        // one two levels down, and Bare has none.
        using var host = HeadlessHost.ForScene(context =>
        {
            var canvas = context.Root.CreateChild("Canvas", withRect: true);
            canvas.AddComponent<Canvas>();
            canvas.CreateChild("Own", withRect: true).AddComponent<Image>();
            var nested = canvas.CreateChild("Nested", withRect: true);
            nested.CreateChild("Hidden", withRect: true).AddComponent<Image>().SceneObject.SetActive(false);
            nested.CreateChild("Frame", withRect: true).CreateChild("Picture", withRect: true).AddComponent<Image>();
            canvas.CreateChild("Bare", withRect: true);
            foreach (var star in canvas.Children)
            {
                star.AddComponent<Button>();
            }
        });
        host.Step();
        var stars = host.Scene.Root.Children.First().Children.Select(c => c.GetComponent<Button>()!).ToList();
        var filled = new Sprite("filled", new Texture("t", 1, 1), new PixelRect(0, 0, 1, 1), default);
        var empty = new Sprite("empty", new Texture("t", 1, 1), new PixelRect(0, 0, 1, 1), default);
        // Creating the bar ties it to the buttons' clicks, so it has to exist before the click
        // below.
        var bar = new StarBarLogic(stars, filled, empty);

        // Clicking index 1 fills 0 and 1. Bare comes after them and has no picture, so the update
        // must pass over it without throwing.
        stars[1].OnClick.Invoke();

        Assert.Same(filled, stars[0].GetComponent<Image>()!.Sprite);
        Assert.Same(filled, bar.GetStarImage(stars[1])!.Sprite);
        Assert.Equal("Picture", bar.GetStarImage(stars[1])!.Name);
        Assert.Null(bar.GetStarImage(stars[2]));
    }

    private void OpenRating()
    {
        // No control opens the rating pop-up; it stays reachable for tests.
        Rating.WindowState(true);
        // Steps a frame before asking whether the window is visible, so every test starts from an
        // opened pop-up.
        _stage.Host.Step();
        Assert.True(_stage.Shows(Rate));
    }
}
