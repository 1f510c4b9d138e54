using Fernhollow.Authoring.Art.Screens;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>
/// The art sources and fonts the drawing code needs. Without the fonts (Resources/fonts, or the
/// fonts-comfortaa and fonts-noto-cjk packages) the tests that draw are skipped with the reason.
/// </summary>
public sealed class ArtLibraryFixture : IDisposable
{
    private readonly ArtLibrary? _library;
    private readonly string? _missing;

    public ArtLibraryFixture()
    {
        var root = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        try
        {
            var fonts = FontLibrary.Load(FontLibrary.DefaultFolders(Path.Combine(root, "Resources")));
            _library = new ArtLibrary(Path.Combine(root, "art"), fonts);
        }
        catch (FileNotFoundException e)
        {
            _missing = e.Message;
        }
    }

    internal ArtLibrary Library => _library ?? throw new InvalidOperationException(_missing);

    /// <summary>Skips the calling test when the fonts are not installed.</summary>
    public void RequireFonts()
    {
        if (_missing is not null)
        {
            Assert.Skip(_missing);
        }
    }

    public void Dispose()
    {
        _library?.Fonts.Dispose();
        _library?.Dispose();
    }
}
