using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Banners;

/// <summary>
/// The four promotion banners (ui/banners/banner_1..4): 1 is this game, 2 to 4 the maker's other games.
/// Each is a rounded card with its own scene on the left and its title on the right.
/// </summary>
internal sealed class BannerFamily : IScreenArtFamily
{
    public const int Width = 600;
    public const int Height = 150;

    /// <summary>Where the titles go: the card's right-hand part, clear of each scene's main figure.</summary>
    public static readonly SKRect TitleBox = new(200, 26, 578, 112);

    private static readonly IBannerScene[] _scenes =
    [
        new FernhollowBanner(),
        new CometCafeBanner(),
        new FarmBanner(),
        new HarborLightsBanner(),
    ];

    public IEnumerable<ScreenPicture> Pictures()
    {
        for (var k = 1; k <= _scenes.Length; k++)
        {
            var scene = _scenes[k - 1];
            yield return new ScreenPicture($"ui/banners/banner_{k}", Width, Height, c => DrawCard(c, scene));
        }
    }

    private static void DrawCard(DrawContext context, IBannerScene scene)
    {
        var canvas = context.Canvas;
        var card = new SKRect(3, 3, Width - 3, Height - 3);
        using var shape = Shapes.RoundRect(card, 30);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        scene.Draw(context);
        canvas.Restore();

        if (scene.Title.Length > 0)
        {
            using var title = TextArt.Fit(context.Library.Fonts.Latin, scene.Title, TitleBox, 58f);
            using var fill = Ink.Vertical(title.TightBounds, scene.TitleColours);
            Ink.Stroke(canvas, title, 15f, ScreenPalette.Paper);
            Ink.Lettering(canvas, title, fill, ScreenPalette.Mix(scene.TitleColours[^1], ScreenPalette.ShadeTint, 0.3f), 4.5f, 3.5f);
        }

        using var rim = Shapes.RoundRect(SKRect.Inflate(card, -5, -5), 25);
        Ink.Stroke(canvas, rim, 3f, ScreenPalette.WithAlpha(SKColors.White, 0.8f));
        Ink.Stroke(canvas, shape, 5f);
    }
}
