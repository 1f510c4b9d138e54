using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>
/// The screens' colours: pastel bases with a few strong accents, and one warm plum outline shared
/// with the girls' art. docs/ui-art.md lists the same names and values.
/// </summary>
internal static class ScreenPalette
{
    public static readonly SKColor Outline = SKColor.Parse("#4A2C3A");
    public static readonly SKColor Paper = SKColor.Parse("#FFFBF4");
    public static readonly SKColor Blush = SKColor.Parse("#F9B9CF");
    public static readonly SKColor Rose = SKColor.Parse("#F27BA5");
    public static readonly SKColor Berry = SKColor.Parse("#D9487E");
    public static readonly SKColor Peach = SKColor.Parse("#FFCBA4");
    public static readonly SKColor Coral = SKColor.Parse("#FF7F6B");
    public static readonly SKColor Butter = SKColor.Parse("#FFE08A");
    public static readonly SKColor Gold = SKColor.Parse("#FFC24B");
    public static readonly SKColor Mint = SKColor.Parse("#AEE8CF");
    public static readonly SKColor Leaf = SKColor.Parse("#6CC59A");
    public static readonly SKColor Teal = SKColor.Parse("#3BB3A5");
    public static readonly SKColor Sky = SKColor.Parse("#A9D8F5");
    public static readonly SKColor Ocean = SKColor.Parse("#5AA9E6");
    public static readonly SKColor Lilac = SKColor.Parse("#D2BDF2");
    public static readonly SKColor Violet = SKColor.Parse("#9A7BE0");
    public static readonly SKColor Dusk = SKColor.Parse("#6B5DA8");
    public static readonly SKColor Night = SKColor.Parse("#3D3A70");
    public static readonly SKColor Stone = SKColor.Parse("#DCD3E6");
    public static readonly SKColor Wood = SKColor.Parse("#C98F66");
    public static readonly SKColor WoodDark = SKColor.Parse("#9E6A4C");

    /// <summary>The colour every shade tone leans toward: a soft violet rather than grey or black.</summary>
    public static readonly SKColor ShadeTint = SKColor.Parse("#6A4C8C");

    /// <summary>Classes every SVG source may use: <c>ink</c> for outline-coloured lines, <c>dark</c> for outline-coloured fills.</summary>
    public static string SharedCss =>
        $".ink{{fill:none;stroke:{Hex(Outline)};stroke-linecap:round;stroke-linejoin:round}}.dark{{fill:{Hex(Outline)}}}";

    public static string Hex(SKColor color) => $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}";

    /// <summary>Mixes two colours; 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)MathF.Round(255 * alpha));
}
