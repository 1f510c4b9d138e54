namespace Fernhollow.Authoring.Fonts;

/// <summary>The file names in Resources/fonts, in the order the game falls back through them.</summary>
internal static class ShippedFonts
{
    public const string ComfortaaRegular = "Comfortaa-Regular.ttf";
    public const string ComfortaaBold = "Comfortaa-Bold.ttf";
    public const string Cjk = "NotoSansCJKsc-Regular.otf";
    public const string ComfortaaLicence = "Comfortaa-OFL.txt";
    public const string CjkLicence = "NotoSansCJK-OFL.txt";

    /// <summary>Regular text: Comfortaa first, the CJK face for everything Comfortaa lacks.</summary>
    public static IReadOnlyList<string> RegularFallback { get; } = [ComfortaaRegular, Cjk];

    /// <summary>Bold text: the CJK face has no bold here; the renderer draws its glyphs at regular weight.</summary>
    public static IReadOnlyList<string> BoldFallback { get; } = [ComfortaaBold, Cjk];
}
