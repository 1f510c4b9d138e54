/*
 * Lists the game's button pictures as ScreenPicture entries, each pairing a ui/buttons/ path and a
 * pixel size with a routine that paints it later. The static tables say which pictogram and face
 * colour belong to which name, and Pictures turns them into entries. Round buttons and badges go
 * through DrawRound, while the dress button and the language frame have routines of their own.
 * Pictograms come from the context's ArtLibrary as SVGs, recoloured by the CSS that GlyphCss
 * builds.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Buttons;

/// <summary>
/// The round buttons, drawn once with a pictogram (art/screens/pictograms/) and a face colour each,
/// plus the big dress button and the language frame. Two-state pairs differ in colour, ring and
/// pictogram so the state reads at a glance.
/// </summary>
internal sealed class ButtonFamily : IScreenArtFamily
{
    /// <summary>
    /// The coordinates in DrawRound are fixed numbers for a 120 pixel square. Changing this value
    /// alone resizes the canvas and the badge scale, but not the drawing.
    /// </summary>
    public const int Size = 120;

    /// <summary>The clear window of the language frame: exactly the size of a language picture.</summary>
    public static readonly SKRect LanguageWindow = new(20, 15, 320, 115);

    /// <summary>The face of the resting half of every plain/active pair.</summary>
    private static readonly SKColor _restingFace = ScreenPalette.Violet;

    /// <summary>The face of the chosen half of every plain/active pair.</summary>
    private static readonly SKColor _chosenFace = ScreenPalette.Rose;

    /// <summary>The face of every switch that is on.</summary>
    private static readonly SKColor _onFace = ScreenPalette.Teal;

    /// <summary>The face of every switch that is off: a grey deep enough for the white pictogram to show.</summary>
    private static readonly SKColor _offFace = ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.Dusk, 0.4f);

    /// <summary>
    /// Static initialisers run in textual order, so _offFace has to stay above this table and
    /// _badges; below them, its entries would copy a default, fully transparent colour. Name
    /// becomes the output path and must be unique, while a pictogram may be reused, as "save" is
    /// here.
    /// </summary>
    private static readonly (string Name, string Pictogram, SKColor Face)[] _singles =
    [
        ("home", "home", ScreenPalette.Ocean),
        ("reset", "reset", ScreenPalette.Gold),
        ("photo", "photo", ScreenPalette.Coral),
        ("save", "save", ScreenPalette.Rose),
        ("settings", "settings", ScreenPalette.Violet),
        ("share", "share", ScreenPalette.Teal),
        ("rate", "rate", ScreenPalette.Gold),
        ("more_games", "more_games", ScreenPalette.Ocean),
        ("edit", "edit", ScreenPalette.Violet),
        ("select", "select", ScreenPalette.Leaf),
        ("delete", "delete", ScreenPalette.Coral),
        ("yes", "yes", ScreenPalette.Leaf),
        ("close", "close", ScreenPalette.Berry),
        ("privacy", "privacy", ScreenPalette.Teal),
        ("do_not_save", "save", _offFace),
        ("export", "export", ScreenPalette.Teal),
        ("export_stage", "export_stage", ScreenPalette.Ocean),
        ("export_transparent", "export_transparent", ScreenPalette.Violet),
        ("export_girls", "export_girls", ScreenPalette.Rose),
        ("undo", "undo", ScreenPalette.Violet),
        ("redo", "redo", ScreenPalette.Violet),
        ("shuffle", "shuffle", ScreenPalette.Teal),
        ("copy_outfit", "copy_outfit", ScreenPalette.Ocean),
        ("swap_outfit", "swap_outfit", ScreenPalette.Dusk),
        ("scroll_up", "chevron_up", ScreenPalette.Violet),
        ("scroll_down", "chevron_down", ScreenPalette.Violet),
    ];

    // The badges in the corners of category buttons and item tiles: small pictures of the round buttons.
    // The tick marks the item the girl wears, in the rose of chosen things.
    private static readonly (string Name, string Pictogram, SKColor Face)[] _badges =
    [
        ("lock", "lock", ScreenPalette.Gold),
        ("lock_open", "lock_open", _offFace),
        ("worn", "yes", ScreenPalette.Rose),
    ];

    /// <summary>The size of a badge picture.</summary>
    public const int LockSize = 56;

    /// <summary>
    /// Each row gives two pictures, such as album and album_active, from the same pictogram.
    /// </summary>
    private static readonly (string Name, string Pictogram)[] _pairs =
    [
        ("decoration", "decoration"),
        ("album", "album"),
        ("backgrounds", "backgrounds"),
        ("menu_home", "home"),
    ];

    /// <summary>
    /// Each word is both the pictogram's file name and the stem of two outputs, so "sound" gives
    /// sound_on and sound_off from sound.svg.
    /// </summary>
    private static readonly string[] _switches = ["sound", "music", "push"];

    /// <summary>
    /// A lazy iterator: entries appear as the caller enumerates, and nothing is painted until an
    /// entry's routine is invoked. The lambdas can safely hold the loop variables because foreach
    /// makes new ones on each pass.
    /// </summary>
    public IEnumerable<ScreenPicture> Pictures()
    {
        foreach (var (name, pictogram, face) in _singles)
        {
            // Matched by name, so renaming the table row would silently lose the slash and leave
            // only the grey face.
            var look = name == "do_not_save" ? ButtonLook.Off : ButtonLook.Plain;
            yield return Round(name, c => DrawRound(c, pictogram, face, look));
        }

        foreach (var (name, pictogram) in _pairs)
        {
            yield return Round(name, c => DrawRound(c, pictogram, _restingFace, ButtonLook.Plain));
            yield return Round($"{name}_active", c => DrawRound(c, pictogram, _chosenFace, ButtonLook.Active));
        }

        foreach (var name in _switches)
        {
            yield return Round($"{name}_on", c => DrawRound(c, name, _onFace, ButtonLook.Plain));
            yield return Round($"{name}_off", c => DrawRound(c, name, _offFace, ButtonLook.Off));
        }

        foreach (var (name, pictogram, face) in _badges)
        {
            yield return new ScreenPicture($"ui/buttons/{name}", LockSize, LockSize, c =>
            {
                // Shrinks the 120 unit drawing to 56 pixels, a factor of about 0.47, so a 4 unit
                // outline ends up near 1.9 pixels. The cast matters: integer division would give a
                // scale of 0.
                c.Canvas.Scale(LockSize / (float)Size);
                DrawRound(c, pictogram, face, ButtonLook.Plain);
            });
        }

        yield return new ScreenPicture("ui/buttons/dress", 360, 140, DrawDress);
        yield return new ScreenPicture("ui/buttons/language", 340, 130, DrawLanguageFrame) { Border = [44, 44, 44, 44] };
    }

    private static ScreenPicture Round(string name, Action<DrawContext> draw) => new($"ui/buttons/{name}", Size, Size, draw);

    private static void DrawRound(DrawContext context, string pictogram, SKColor face, ButtonLook look)
    {
        var canvas = context.Canvas;
        const float cx = 60f, cy = 56f, r = 49f;
        if (look == ButtonLook.Active)
        {
            // The glow holds its strength to 0.8 of the radius, 48 units, and fades out at 60, the
            // picture's edge. Glow and ring must come before the face, whose 49 unit disc covers
            // all but the rim of the 55 unit ring.
            using var glow = Shapes.Circle(60, 60, 60);
            using var warm = Ink.Radial(new SKPoint(60, 60), 60, [ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.95f), ScreenPalette.WithAlpha(ScreenPalette.Butter, 0f)], [0.8f, 1f]);
            Ink.Fill(canvas, glow, warm);
            using var ring = Shapes.Circle(60, 59.5f, 55);
            Ink.Shape(canvas, ring, ScreenPalette.Gold, 3.5f, 3f);
        }

        // The same disc 6 units lower in a darker tone; the face drawn over it leaves only a lower
        // edge showing, which gives the button thickness.
        using (var side = Shapes.Circle(cx, cy + 6, r))
        {
            Ink.Flat(canvas, side, ScreenPalette.Mix(face, ScreenPalette.Outline, 0.35f), 4f);
        }

        using (var top = Shapes.Circle(cx, cy, r))
        {
            Ink.Shape(canvas, top, face, 4f, 6f);
        }

        // The CSS is part of the library's cache key, so each new combination of face and look
        // parses the pictogram again, while repeats share the parsed picture.
        var glyph = context.Library.StickerArt($"screens/pictograms/{pictogram}.svg", GlyphCss(face, look));
        Sticker.Draw(canvas, glyph, new SKRect(cx - 32, cy - 32, cx + 32, cy + 32), StickerStyle.ForSize(64));

        if (look == ButtonLook.Off)
        {
            DrawSlash(canvas, new SKPoint(30, 26), new SKPoint(90, 86));
        }
        else if (look == ButtonLook.Active)
        {
            Ink.Sparkle(canvas, 101, 19, 13, SKColors.White, 2.5f);
            Ink.Sparkle(canvas, 19, 99, 9, SKColors.White, 2.5f);
        }
    }

    /// <summary>Colours for the pictogram's classes: its accents in a deeper tone of the face.</summary>
    private static string GlyphCss(SKColor face, ButtonLook look)
    {
        var accent = ScreenPalette.Hex(ScreenPalette.Mix(face, ScreenPalette.Outline, 0.3f));
        var css = $".accent{{fill:{accent}}}.accent-line{{fill:none;stroke:{accent};stroke-linecap:round;stroke-linejoin:round}}";
        // Hides the "on-only" parts through opacity, so one SVG serves both states of a switch.
        return look == ButtonLook.Off ? css + ".on-only{stroke-opacity:0;fill-opacity:0}" : css;
    }

    /// <summary>
    /// The wide outline stroke goes first and the coral one over it, leaving (17 - 9.5) / 2 = 3.75
    /// units of outline on each side.
    /// </summary>
    private static void DrawSlash(SKCanvas canvas, SKPoint from, SKPoint to)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(from);
        builder.LineTo(to);
        using var line = builder.Detach();
        Ink.Stroke(canvas, line, 17f);
        Ink.Stroke(canvas, line, 9.5f, ScreenPalette.Coral);
    }

    private static void DrawDress(DrawContext context)
    {
        var canvas = context.Canvas;
        // The face is 114 high, so the radius of 57 makes both ends half circles. Its centre is
        // (180, 65), where the pictogram's 104 unit box is placed.
        var face = new SKRect(10, 8, 350, 122);
        using (var side = Shapes.RoundRect(new SKRect(face.Left, face.Top + 9, face.Right, face.Bottom + 9), 57))
        {
            Ink.Flat(canvas, side, ScreenPalette.Mix(ScreenPalette.Rose, ScreenPalette.Outline, 0.35f), 4.5f);
        }

        using (var top = Shapes.RoundRect(face, 57))
        {
            Ink.Shape(canvas, top, ScreenPalette.Rose, 4.5f, 9f);
        }

        var glyph = context.Library.StickerArt("screens/pictograms/play.svg", GlyphCss(ScreenPalette.Rose, ButtonLook.Plain));
        Sticker.Draw(canvas, glyph, new SKRect(180 - 52, 65 - 52, 180 + 52, 65 + 52), StickerStyle.ForSize(104));
        foreach (var (x, y, size) in new[] { (70f, 50f, 17f), (96f, 86f, 10f), (290f, 80f, 17f), (264f, 44f, 10f) })
        {
            Ink.Sparkle(canvas, x, y, size, ScreenPalette.Paper, 3f);
        }
    }

    private static void DrawLanguageFrame(DrawContext context)
    {
        var canvas = context.Canvas;
        using var outer = Shapes.RoundRect(new SKRect(4, 3, 336, 127), 36);
        using var inner = Shapes.RoundRect(LanguageWindow, 26);
        // Cutting the window out of the outer shape leaves a hole, so the middle of the picture
        // stays transparent.
        using var ring = outer.Op(inner, SKPathOp.Difference)!;
        Ink.Shape(canvas, ring, ScreenPalette.Lilac, 4.5f, 4f);
        // Centred 2 units outside the window and 3.5 wide, this line covers 0.25 to 3.75 units
        // beyond it, so it thickens the ring's inner outline outwards only.
        using var edge = Shapes.RoundRect(SKRect.Inflate(LanguageWindow, 2, 2), 28);
        Ink.Stroke(canvas, edge, 3.5f);
        foreach (var (x, y) in new[] { (14f, 13f), (326f, 13f), (14f, 117f), (326f, 117f) })
        {
            using var stud = Shapes.Circle(x, y, 4.5f);
            Ink.Shape(canvas, stud, ScreenPalette.Gold, 2.5f, 1.5f);
        }
    }
}
