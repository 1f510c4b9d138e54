/*
 * Turns a fixed table of languages into badges, one picture per row, each holding a delegate that
 * draws it when the picture is rendered. A badge is layered from back to front: a darker side
 * plate, the coloured pill, the fitted name and a sparkle. The row's name becomes part of the
 * picture's path, and the catalogue rejects repeated paths, so names must be unique.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Languages;

/// <summary>One badge per language, its own name in its own script, for the language button and list.</summary>
internal sealed class LanguageFamily : IScreenArtFamily
{
    public const int Width = 300;
    public const int Height = 100;

    /// <summary>File name (the game's language name), the language's own name, whether it needs the CJK face, badge colour.</summary>
    public static readonly IReadOnlyList<(string Name, string Native, bool Cjk, SKColor Colour)> Languages =
    [
        ("Russian", "Русский", false, ScreenPalette.Ocean),
        ("English", "English", false, ScreenPalette.Rose),
        ("German", "Deutsch", false, ScreenPalette.Gold),
        ("French", "Français", false, ScreenPalette.Violet),
        ("Portuguese", "Português", false, ScreenPalette.Teal),
        ("Japanese", "日本語", true, ScreenPalette.Coral),
        ("Chinese", "中文", true, ScreenPalette.Berry),
        ("Spanish", "Español", false, ScreenPalette.Leaf),
    ];

    public IEnumerable<ScreenPicture> Pictures() =>
        Languages.Select(l => new ScreenPicture($"ui/languages/{l.Name}", Width, Height, c => DrawBadge(c, l.Native, l.Cjk, l.Colour)));

    private static void DrawBadge(DrawContext context, string native, bool cjk, SKColor colour)
    {
        var canvas = context.Canvas;
        // The face spans 5 to 295 by 5 to 89. The side plate is the same shape 6 lower, so its
        // edge at 95 plus half the 4-wide line ends at 97, within the height of 100.
        var face = new SKRect(5, 5, Width - 5, Height - 11);
        using (var side = Shapes.RoundRect(new SKRect(face.Left, face.Top + 6, face.Right, face.Bottom + 6), 40))
        {
            Ink.Flat(canvas, side, ScreenPalette.Mix(colour, ScreenPalette.Outline, 0.35f), 4f);
        }

        using (var pill = Shapes.RoundRect(face, 40))
        {
            Ink.Shape(canvas, pill, colour, 4f, 6f);
        }

        var fonts = context.Library.Fonts;
        // Leaves 222 by 54 for the name, from 39 to 261 across, so a name kept to this box stays
        // left of the sparkle at 275.
        var box = new SKRect(face.Left + 34, face.Top + 16, face.Right - 34, face.Bottom - 14);
        using var text = TextArt.Fit(cjk ? fonts.Cjk : fonts.Latin, native, box, cjk ? 50f : 46f);
        using var paper = SKShader.CreateColor(ScreenPalette.Paper);
        Ink.Lettering(canvas, text, paper, ScreenPalette.Mix(ScreenPalette.Paper, ScreenPalette.ShadeTint, 0.2f), 4f, 3.5f);
        Ink.Sparkle(canvas, face.Right - 20, face.Top + 17, 9, ScreenPalette.Paper, 2.5f);
    }
}
