/*
 * Supplies the loading screen's pictures and the logo, which is listed under two paths but drawn
 * from one picture. The bar's frame and fill are separate pictures of equal size, both laid out
 * from the same trough rectangle, so they line up when placed on top of each other. Moving the
 * trough moves both.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Loading;

/// <summary>The loading screen: its background, the logo, the progress bar's frame and fill, and the marker riding the bar.</summary>
internal sealed class LoadingFamily : IScreenArtFamily
{
    /// <summary>
    /// Frame and fill both take this size; giving one its own width would break their overlay.
    /// </summary>
    public const int BarWidth = 900;
    public const int BarHeight = 64;

    /// <summary>The trough inside the bar frame; the fill paints exactly this area.</summary>
    public static readonly SKRect Trough = new(15, 14, BarWidth - 15, BarHeight - 14);

    public IEnumerable<ScreenPicture> Pictures()
    {
        // Kept in a variable because the loading screen's entry below is built from this same
        // picture.
        var logo = new ScreenPicture("ui/logo", 900, 320, c => LogoArt.Draw(c.Canvas, c.Library.Fonts.Latin, c.Bounds));
        yield return logo;
        yield return new ScreenPicture("ui/loading/background", 1920, 1080, LoadingBackground.Draw);
        yield return ScreenPicture.SharingFileOf("ui/loading/logo", logo);
        // The outer shape starts at 4 and has a radius of 28, so its round ends finish at 32, just
        // where the side borders end. The 30 above and below leave 4 of the 64 to stretch.
        yield return new ScreenPicture("ui/loading/bar_frame", BarWidth, BarHeight, DrawFrame) { Border = [32, 30, 32, 30] };
        yield return new ScreenPicture("ui/loading/bar_fill", BarWidth, BarHeight, DrawFill) { Border = [32, 30, 32, 30] };
        yield return new ScreenPicture("ui/loading/marker", 72, 72, DrawMarker);
    }

    private static void DrawFrame(DrawContext context)
    {
        var canvas = context.Canvas;
        // The height is 60 - 4 = 56, so a radius of 28 makes the ends full half circles.
        using var outer = Shapes.RoundRect(new SKRect(4, 4, BarWidth - 4, BarHeight - 4), 28);
        Ink.Shape(canvas, outer, ScreenPalette.Paper, 4.5f, 4f);
        using var trough = Shapes.RoundRect(Trough, Trough.Height / 2);
        Ink.Fill(canvas, trough, ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Paper, 0.2f));
        Ink.Highlight(canvas, trough, ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.ShadeTint, 0.3f), 0f, 6f);
        Ink.Stroke(canvas, trough, 3.5f);
    }

    /// <summary>Candy stripes in the trough; the game reveals it from the left as loading goes on.</summary>
    private static void DrawFill(DrawContext context)
    {
        var canvas = context.Canvas;
        // Three units in from the trough on each side, giving 18 to 882 by 17 to 47, so the fill
        // clears the frame's 3.5 trough line, which reaches 1.75 inwards. The radius shrinks by
        // the same 3, from 18 to 15, to keep the ends round.
        using var trough = Shapes.RoundRect(SKRect.Inflate(Trough, -3, -3), (Trough.Height / 2) - 3);
        using var pink = Ink.Vertical(Trough, ScreenPalette.Blush, ScreenPalette.Rose);
        Ink.Fill(canvas, trough, pink);
        canvas.Save();
        canvas.ClipPath(trough, SKClipOperation.Intersect, true);
        using (var stripes = new SKPathBuilder())
        {
            // Stripes are 18 wide with gaps of 26 and lean 20 to the right. Starting at -40 and
            // running past the bar's width covers both ends, and the clip trims the excess.
            for (var x = -40f; x < BarWidth + 40; x += 44)
            {
                stripes.AddPoly([new SKPoint(x, Trough.Bottom), new SKPoint(x + 18, Trough.Bottom), new SKPoint(x + 38, Trough.Top), new SKPoint(x + 20, Trough.Top)], true);
            }

            using var path = stripes.Detach();
            Ink.Fill(canvas, path, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.35f));
        }

        using var gloss = Shapes.RoundRect(new SKRect(Trough.Left + 14, Trough.Top + 5, Trough.Right - 14, Trough.Top + 11), 3);
        Ink.Fill(canvas, gloss, ScreenPalette.WithAlpha(SKColors.White, 0.6f));
        canvas.Restore();
    }

    private static void DrawMarker(DrawContext context)
    {
        var canvas = context.Canvas;
        using var heart = Shapes.Heart(36, 37, 30);
        Ink.Shape(canvas, heart, ScreenPalette.Rose, 4.5f, 7f);
        using var shine = Shapes.Sparkle(24, 26, 7);
        Ink.Fill(canvas, shine, SKColors.White);
    }
}
