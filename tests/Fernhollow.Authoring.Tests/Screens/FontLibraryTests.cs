/*
 * Checks which font files FontLibrary picks for Latin and CJK text when given a list of folders.
 * Folders are searched in the order given, so the scratch folder standing for the shipped fonts
 * comes before the Debian ones. The tests need both Debian font folders and are skipped without
 * them.
 */
using Fernhollow.Authoring.Art.Screens;

namespace Fernhollow.Authoring.Tests.Screens;

public sealed class FontLibraryTests : IDisposable
{
    private const string DebianComfortaa = "/usr/share/fonts/truetype/comfortaa";
    private const string DebianNoto = "/usr/share/fonts/opentype/noto";

    private readonly string _shipped = Directory.CreateTempSubdirectory("fernhollow-fonts-").FullName;

    public void Dispose() => Directory.Delete(_shipped, recursive: true);

    [Fact]
    public void Fonts_shipped_with_the_game_win_over_the_system_ones()
    {
        RequireDebianFonts();
        // Another file name in a nested folder: the font must be recognised by what it contains,
        // and subfolders must be searched.
        var copy = Path.Combine(_shipped, "nested", "TitleFace.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(Path.Combine(DebianComfortaa, "Comfortaa-Bold.ttf"), copy);

        using var fonts = FontLibrary.Load([_shipped, DebianComfortaa, DebianNoto]);

        Assert.Equal(copy, fonts.Latin.File);
        // The two fonts are chosen separately, so a shipped Latin font does not stop the CJK one
        // from coming from the system.
        Assert.StartsWith(DebianNoto, fonts.Cjk.File, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_shipped_fonts_the_system_ones_are_used_at_bold_weight()
    {
        RequireDebianFonts();

        using var fonts = FontLibrary.Load([_shipped, DebianComfortaa, DebianNoto]);

        Assert.Equal(Path.Combine(DebianComfortaa, "Comfortaa-Bold.ttf"), fonts.Latin.File);
        Assert.Equal(700, fonts.Latin.Typeface.FontWeight);
    }

    [Fact]
    public void The_simplified_chinese_face_is_picked_out_of_the_collection()
    {
        RequireDebianFonts();

        using var fonts = FontLibrary.Load([DebianComfortaa, DebianNoto]);

        Assert.Equal(FontLibrary.CjkFamily, fonts.Cjk.Typeface.FamilyName);
        Assert.EndsWith(".ttc", fonts.Cjk.File, StringComparison.Ordinal);
        // A face other than the first proves that the collection was searched by family and not
        // opened at its default index.
        Assert.NotEqual(0, fonts.Cjk.Index);
    }

    [Fact]
    public void A_missing_family_is_named_in_the_error()
    {
        RequireDebianFonts();

        // The Noto folder is left out and the scratch folder is empty, so no CJK font can be
        // found.
        var error = Assert.Throws<FileNotFoundException>(() => FontLibrary.Load([_shipped, DebianComfortaa]));

        Assert.Contains(FontLibrary.CjkFamily, error.Message, StringComparison.Ordinal);
    }

    private static void RequireDebianFonts()
    {
        if (!Directory.Exists(DebianComfortaa) || !Directory.Exists(DebianNoto))
        {
            Assert.Skip("fonts-comfortaa and fonts-noto-cjk are not installed.");
        }
    }
}
