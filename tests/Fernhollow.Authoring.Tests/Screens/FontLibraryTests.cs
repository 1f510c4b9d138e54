/*
 * Checks how FontLibrary picks its Latin and CJK font files from a list of folders, by loading
 * real fonts and comparing the chosen paths and typefaces. Folder builds scratch folders under a
 * temporary root from copies of the repository's fonts, so a test decides which family each folder
 * offers. xUnit constructs the class anew for each test case, so each case has its own root, which
 * Dispose deletes afterwards.
 */
using Fernhollow.Authoring.Art.Screens;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>Finding the pictures' two families among font files: the repository's own Resources/fonts, copied into scratch folders.</summary>
public sealed class FontLibraryTests : IDisposable
{
    private static readonly string _shippedFonts = Path.Combine(AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory), "Resources", "fonts");

    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_shipped_folder_gives_comfortaa_at_bold_weight_and_the_cjk_face()
    {
        // LoadShipped is given the resource folder, the parent of "fonts", while the expected path
        // below lies inside "fonts".
        using var fonts = FontLibrary.LoadShipped(Path.GetDirectoryName(_shippedFonts)!);

        Assert.Equal(Path.Combine(_shippedFonts, "Comfortaa-Bold.ttf"), fonts.Latin.File);
        Assert.Equal(700, fonts.Latin.Typeface.FontWeight);
        Assert.Equal(FontLibrary.CjkFamily, fonts.Cjk.Typeface.FamilyName);
    }

    [Fact]
    public void Each_family_comes_from_the_first_folder_that_has_it_even_at_another_weight()
    {
        // The first folder has Comfortaa only at regular weight and no CJK face, so the Latin
        // search must stop here although a bold file follows, and the CJK search must go on.
        var first = Folder("first", "Comfortaa-Regular.ttf");
        var second = Folder("second", "Comfortaa-Bold.ttf", "NotoSansCJKsc-Regular.otf");

        using var fonts = FontLibrary.Load([first, second]);

        Assert.Equal(Path.Combine(first, "Comfortaa-Regular.ttf"), fonts.Latin.File);
        Assert.Equal(Path.Combine(second, "NotoSansCJKsc-Regular.otf"), fonts.Cjk.File);
    }

    [Theory]
    [InlineData(FontLibrary.CjkFamily, "Comfortaa-Bold.ttf")]
    [InlineData(FontLibrary.LatinFamily, "NotoSansCJKsc-Regular.otf")]
    [InlineData(FontLibrary.LatinFamily)]
    public void A_missing_family_is_named_in_the_error_with_how_to_rebuild_the_fonts(string missing, params string[] present)
    {
        var folder = Folder("only", present);

        // "absent" is never created, so a folder that does not exist must not hide the error about
        // the missing family.
        var error = Assert.Throws<FileNotFoundException>(() => FontLibrary.Load([folder, Path.Combine(_root, "absent")]));

        Assert.Contains($"'{missing}'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'fonts'", error.Message, StringComparison.Ordinal);
    }

    private string Folder(string name, params string[] files)
    {
        var folder = Path.Combine(_root, name);
        Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            File.Copy(Path.Combine(_shippedFonts, file), Path.Combine(folder, file));
        }

        return folder;
    }
}
