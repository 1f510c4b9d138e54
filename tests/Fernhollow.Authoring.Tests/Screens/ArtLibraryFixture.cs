using Fernhollow.Authoring.Art.Screens;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>The art sources and the repository's own fonts (Resources/fonts) that the drawing code needs.</summary>
public sealed class ArtLibraryFixture : IDisposable
{
    public ArtLibraryFixture()
    {
        RepositoryRoot = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        Library = new ArtLibrary(Path.Combine(RepositoryRoot, "art"), FontLibrary.LoadShipped(Path.Combine(RepositoryRoot, "Resources")));
    }

    public string RepositoryRoot { get; }

    internal ArtLibrary Library { get; }

    public void Dispose()
    {
        Library.Fonts.Dispose();
        Library.Dispose();
    }
}
