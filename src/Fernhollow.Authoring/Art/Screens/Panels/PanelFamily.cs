using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Panels;

/// <summary>
/// The stretchable panels and frames. Everything that must not stretch (corners, rims, corner
/// ornaments) stays inside the nine-slice border; the middle bands are plain so they stretch cleanly.
/// </summary>
internal sealed class PanelFamily : IScreenArtFamily
{
    /// <summary>Where the photo shows through the album tile (16:9).</summary>
    public static readonly SKRect AlbumWindow = new(22, 22, 398, 234);

    /// <summary>Where a background icon (256 x 144) shows through the background tile.</summary>
    public static readonly SKRect BackgroundWindow = new(20, 20, 276, 164);

    /// <summary>The width of the side panel's face between its 25 px rims as the category bar draws it (190 wide), so a fade fits inside.</summary>
    public const int SidePanelFace = 140;

    public IEnumerable<ScreenPicture> Pictures()
    {
        yield return Panel("popup", 900, 640, 96, c => DrawBoard(c, 54, ScreenPalette.Paper, ScreenPalette.Blush, ornaments: true));
        yield return Panel("notice", 720, 280, 72, c => DrawBoard(c, 44, ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.Paper, 0.55f), ScreenPalette.Rose, ornaments: true));
        yield return Panel("side_panel", 220, 1000, 72, c => DrawBoard(c, 48, ScreenPalette.WithAlpha(ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Paper, 0.6f), 0.94f), ScreenPalette.Violet, ornaments: false));
        yield return Panel("item_list", 600, 860, 72, c => DrawBoard(c, 48, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.94f), ScreenPalette.Lilac, ornaments: false));
        yield return Panel("item_tile", 170, 170, 44, c => DrawTile(c, pressed: false));
        yield return Panel("item_tile_pressed", 170, 170, 44, c => DrawTile(c, pressed: true));
        yield return Panel("item_tile_worn", 170, 170, 44, DrawWornFrame);
        yield return Panel("category_button", 150, 150, 44, DrawCategoryButton);
        yield return new ScreenPicture("ui/panels/bar_fade_top", SidePanelFace, 100, c => DrawFade(c, fromTop: true));
        yield return new ScreenPicture("ui/panels/bar_fade_bottom", SidePanelFace, 100, c => DrawFade(c, fromTop: false));
        yield return new ScreenPicture("ui/panels/scroll_track", 18, 64, c => DrawPill(c, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.85f))) { Border = [8, 9, 8, 9] };
        yield return new ScreenPicture("ui/panels/scroll_thumb", 18, 64, c => DrawPill(c, ScreenPalette.Violet)) { Border = [8, 9, 8, 9] };
        yield return new ScreenPicture("ui/panels/album_tile", 420, 300, DrawAlbumFrame) { Border = [44, 80, 44, 44] };
        yield return Panel("background_tile", 296, 184, 36, DrawBackgroundFrame);
    }

    /// <summary>
    /// Gives all four sides the same border and puts the name under the panels' path.
    /// </summary>
    private static ScreenPicture Panel(string name, int width, int height, int border, Action<DrawContext> draw) =>
        new($"ui/panels/{name}", width, height, draw) { Border = [border, border, border, border] };

    /// <summary>A board: a thick rim in the trim colour around a face, with a light line inside the rim.</summary>
    private static void DrawBoard(DrawContext context, float radius, SKColor face, SKColor trim, bool ornaments)
    {
        var canvas = context.Canvas;
        // The larger margin of 11 at the bottom makes room for the side plate, which sits 6 lower.
        // Its edge plus half of the 5-wide line ends 2.5 short of the picture's edge.
        var outer = new SKRect(5, 5, context.Width - 5, context.Height - 11);
        using (var side = Shapes.RoundRect(new SKRect(outer.Left, outer.Top + 6, outer.Right, outer.Bottom + 6), radius))
        {
            Ink.Flat(canvas, side, ScreenPalette.Mix(trim, ScreenPalette.Outline, 0.35f), 5f);
        }

        // The trim fills the whole shape, not just a ring, and the body then covers all but a
        // 20-wide rim. A face with an alpha of 0.94 is therefore painted over the trim.
        using (var rim = Shapes.RoundRect(outer, radius))
        {
            Ink.Shape(canvas, rim, trim, 5f, 5f);
        }

        var inside = SKRect.Inflate(outer, -20, -20);
        // The radius shrinks as the shapes step inwards, by 16 here and 24 for the line below, to
        // keep the corners roughly parallel. The smallest board radius, 44, gives 28 and 20; a
        // radius must stay above 24 for the line to keep round corners.
        using (var body = Shapes.RoundRect(inside, radius - 16))
        {
            // Replaces the material's shade with the face colour mixed with only 0.12 of the tint,
            // so the large surface stays calm.
            Ink.Matte(canvas, body, Material.Of(face) with { Shade = ScreenPalette.Mix(face, ScreenPalette.ShadeTint, 0.12f) }, 3.5f, 10f);
        }

        using (var line = Shapes.RoundRect(SKRect.Inflate(inside, -9, -9), radius - 24))
        {
            Ink.Stroke(canvas, line, 3f, ScreenPalette.WithAlpha(trim, 0.7f));
        }

        if (ornaments)
        {
            foreach (var (x, y) in Corners(inside, 30))
            {
                using var heart = Shapes.Heart(x, y, 10);
                Ink.Shape(canvas, heart, trim, 3f, 3f);
            }
        }
    }

    private static void DrawTile(DrawContext context, bool pressed)
    {
        var canvas = context.Canvas;
        var lift = pressed ? 2f : 8f;
        // Raised, the face runs from 5 to 156 with its side plate reaching 164. Pressed, it runs
        // from 10 to 162 without a plate, so it seems to sink into that space. The raised face's
        // lower corners begin at 156 - 30 = 126, exactly 44 above the bottom, so a larger radius
        // would bend into the stretching band.
        var face = new SKRect(6, pressed ? 10 : 5, 164, 164 - lift);
        if (!pressed)
        {
            using var side = Shapes.RoundRect(new SKRect(face.Left, face.Top + lift, face.Right, face.Bottom + lift), 30);
            Ink.Flat(canvas, side, ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Outline, 0.25f), 4f);
        }

        using var top = Shapes.RoundRect(face, 30);
        if (pressed)
        {
            // Pressed in: a pink face whose shade sits under the top edge instead of the bottom.
            Ink.Fill(canvas, top, ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.Paper, 0.35f));
            // Subtracting the same shape moved 9 down leaves a crescent along the top edge, 9 high
            // at its middle.
            using var inset = Shapes.RoundRect(new SKRect(face.Left, face.Top + 9, face.Right, face.Bottom + 9), 30);
            using var shadow = top.Op(inset, SKPathOp.Difference);
            // The path operation returns null when it fails; the tile is then drawn without its
            // inner shadow.
            if (shadow is not null)
            {
                Ink.Fill(canvas, shadow, ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.ShadeTint, 0.25f));
            }

            Ink.Stroke(canvas, top, 4f);
            using var ring = Shapes.RoundRect(SKRect.Inflate(face, -7, -7), 24);
            Ink.Stroke(canvas, ring, 3.5f, ScreenPalette.Rose);
        }
        else
        {
            Ink.Shape(canvas, top, ScreenPalette.Paper, 4f, 6f);
        }
    }

    /// <summary>The frame of a worn item: a gold ring with a warm inner line round the raised tile's face.</summary>
    private static void DrawWornFrame(DrawContext context)
    {
        var canvas = context.Canvas;
        var face = new SKRect(6, 5, 164, 156);
        using var outer = Shapes.RoundRect(SKRect.Inflate(face, 2, 2), 32);
        using var inner = Shapes.RoundRect(SKRect.Inflate(face, -7, -7), 24);
        using var ring = outer.Op(inner, SKPathOp.Difference)!;
        Ink.Shape(canvas, ring, ScreenPalette.Gold, 3.5f, 2f);
        using var glow = Shapes.RoundRect(SKRect.Inflate(face, -10, -10), 21);
        Ink.Stroke(canvas, glow, 3f, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.9f));
    }

    /// <summary>
    /// The side panel's face fading out towards the middle: laid over the bar where it cuts its buttons off.
    /// Its outer corners follow the face's (radius 32); its colour is the face as it shows over the stage.
    /// </summary>
    private static void DrawFade(DrawContext context, bool fromTop)
    {
        var face = SKColor.Parse("#E9DDF3");
        var area = new SKRect(0, 0, context.Width, context.Height);
        var rounded = fromTop ? new SKRect(0, 0, context.Width, context.Height + 40) : new SKRect(0, -40, context.Width, context.Height);
        SKColor[] colours = [face, ScreenPalette.WithAlpha(face, 0.8f), ScreenPalette.WithAlpha(face, 0f)];
        using var shader = Ink.Vertical(area, fromTop ? colours : [.. colours.Reverse()], fromTop ? [0f, 0.4f, 1f] : [0f, 0.6f, 1f]);
        using var shape = Shapes.RoundRect(rounded, 32);
        context.Canvas.ClipRect(area);
        Ink.Fill(context.Canvas, shape, shader);
    }

    /// <summary>A slim upright pill with an outline: the scroll bar's track and its thumb.</summary>
    private static void DrawPill(DrawContext context, SKColor colour)
    {
        using var pill = Shapes.RoundRect(new SKRect(2, 2, context.Width - 2, context.Height - 2), (context.Width - 4) / 2f);
        Ink.Shape(context.Canvas, pill, colour, 2.5f, 2f);
    }

    private static void DrawCategoryButton(DrawContext context)
    {
        var canvas = context.Canvas;
        // The side corners end at 6 + 36 = 42, inside the border of 44. The side plate reaches
        // 145, plus 2 for its line, within the height of 150.
        var face = new SKRect(6, 5, 144, 137);
        using (var side = Shapes.RoundRect(new SKRect(face.Left, face.Top + 8, face.Right, face.Bottom + 8), 36))
        {
            Ink.Flat(canvas, side, ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Outline, 0.3f), 4f);
        }

        using var top = Shapes.RoundRect(face, 36);
        Ink.Shape(canvas, top, ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Paper, 0.55f), 4f, 6f);
    }

    /// <summary>
    /// An instant photo: a clear 16:9 window (<see cref="AlbumWindow"/>) over a wider bottom strip,
    /// with two strips of tape over its top corners.
    /// </summary>
    private static void DrawAlbumFrame(DrawContext context)
    {
        var canvas = context.Canvas;
        var outer = new SKRect(6, 6, 414, 294);
        // The window leaves 16 of paper at the top and sides and 60 below, which gives the look of
        // an instant photo.
        DrawFrame(canvas, outer, AlbumWindow, 18, 6, ScreenPalette.Paper, 5f);
        // The tapes come after the frame so that they lie over it. Their centres mirror each
        // other, 24 and 420 - 24 = 396, with opposite angles of about 43 degrees.
        DrawTape(canvas, new SKPoint(24, 24), -0.75f, ScreenPalette.WithAlpha(ScreenPalette.Rose, 0.85f));
        DrawTape(canvas, new SKPoint(396, 24), 0.75f, ScreenPalette.WithAlpha(ScreenPalette.Teal, 0.8f));
    }

    private static void DrawBackgroundFrame(DrawContext context)
    {
        var canvas = context.Canvas;
        var outer = new SKRect(5, 5, 291, 179);
        // The rim is 15 wide on all sides, for example 291 - 276 on the right. The window takes
        // its corner radius from the thumbnails' own constant, so the two stay matched when it
        // changes.
        DrawFrame(canvas, outer, BackgroundWindow, 26, Thumbnail.Radius, ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Paper, 0.3f), 4.5f);
    }

    private static void DrawFrame(SKCanvas canvas, SKRect outer, SKRect window, float radius, float windowRadius, SKColor colour, float line)
    {
        using var body = Shapes.RoundRect(outer, radius);
        using var hole = Shapes.RoundRect(window, windowRadius);
        // Cutting the window out of the body, instead of painting over it, keeps it transparent
        // for the picture behind. The window must lie within the outer rectangle for the ring to
        // close around it.
        using var ring = body.Op(hole, SKPathOp.Difference)!;
        Ink.Shape(canvas, ring, colour, line, 5f);
        // Outlines the window a little thinner than the frame: a line of 5 gives 4, of which 2
        // falls inside the opening.
        Ink.Stroke(canvas, hole, line * 0.8f);
    }

    private static void DrawTape(SKCanvas canvas, SKPoint centre, float angle, SKColor colour)
    {
        // Centred on the origin so that the strip turns about its own middle before being moved to
        // its place.
        using var strip = Shapes.RoundRect(new SKRect(-26, -10, 26, 10), 3);
        using var placed = Shapes.Transformed(strip, centre.X, centre.Y, angle);
        Ink.Flat(canvas, placed, colour, 3f);
    }

    /// <summary>
    /// Insets are measured from the rectangle passed in, so the hearts follow the board's inner
    /// face at any panel size.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Corners(SKRect rect, float inset) =>
    [
        (rect.Left + inset, rect.Top + inset),
        (rect.Right - inset, rect.Top + inset),
        (rect.Left + inset, rect.Bottom - inset),
        (rect.Right - inset, rect.Bottom - inset),
    ];
}
