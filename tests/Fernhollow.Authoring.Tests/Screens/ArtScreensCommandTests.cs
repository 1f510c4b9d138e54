/*
 * Runs ArtScreensCommand on a temporary repository root and checks the exit code, the pictures and
 * the manifest it leaves under Resources. Each test first builds the state it needs from fonts, a
 * manifest and empty picture files, then calls Run, which captures the messages in the two
 * writers. The fixture is shared by the tests and only supplies the path of the real repository,
 * from which the fonts are copied.
 */
using Fernhollow.Authoring.Art.Screens;
using Fernhollow.Authoring.Commands;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>The command run against a scratch repository holding another command's sprites and a stale picture.</summary>
public sealed class ArtScreensCommandTests : IClassFixture<ArtLibraryFixture>, IDisposable
{
    private readonly ArtLibraryFixture _art;
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees files left by another.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-screens-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public ArtScreensCommandTests(ArtLibraryFixture art)
    {
        _art = art;
    }

    private string Resources => Path.Combine(_root, "Resources");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Draws_the_chosen_pictures_removes_stale_ones_and_leaves_other_sprites_alone()
    {
        // The fonts must be there before the run; without them the command stops with exit code 1,
        // as the next test shows.
        CopyShippedFonts();
        // The first two sprites stand for other commands' work; star_old lies in this command's
        // own area but is no longer in its catalog.
        WriteManifest("girls/1/top/top_1_12", "ui/portraits/girl1", "ui/stars/star_old");
        Touch("ui/stars/star_old.png");
        Touch("ui/portraits/girl1.png");

        var code = Run("--only", "ui/stars");

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(Resources, "ui", "stars", "star_filled.png")));
        Assert.True(File.Exists(Path.Combine(Resources, "ui", "stars", "star_empty.png")));
        Assert.False(File.Exists(Path.Combine(Resources, "ui", "stars", "star_old.png")));
        Assert.True(File.Exists(Path.Combine(Resources, "ui", "portraits", "girl1.png")));
        var written = ResourceManifest.Parse(File.ReadAllText(Path.Combine(Resources, ResourceManifest.FileName))).Sprites.Select(s => s.Path).ToList();
        Assert.Contains("girls/1/top/top_1_12", written);
        Assert.Contains("ui/portraits/girl1", written);
        Assert.DoesNotContain("ui/stars/star_old", written);
        // The filter limits what is drawn, not what is listed: the manifest must name every
        // catalog picture, though only ui/stars was asked for. Both sides are sorted because this
        // checks membership; the next line checks the order.
        Assert.Equal(ScreenCatalog.Pictures().Select(p => p.Path).Order(StringComparer.Ordinal), written.Where(ScreenManifest.Owns).Order(StringComparer.Ordinal));
        Assert.Equal(ResourceListingOrder.Sort(written), written);
    }

    [Fact]
    public void Without_the_shipped_fonts_it_says_which_family_is_missing_and_how_to_rebuild_them_and_writes_nothing()
    {
        // The fonts are left out on purpose, and the manifest is there to show that it stays as it
        // was.
        WriteManifest("ui/portraits/girl1");
        var before = File.ReadAllText(Path.Combine(Resources, ResourceManifest.FileName));

        Assert.Equal(1, Run("--only", "ui/stars"));

        Assert.Contains("'Comfortaa'", _error.ToString(), StringComparison.Ordinal);
        Assert.Contains("fonts-comfortaa", _error.ToString(), StringComparison.Ordinal);
        // No folder means that the fonts were checked before the first picture was written.
        Assert.False(Directory.Exists(Path.Combine(Resources, "ui", "stars")));
        Assert.Equal(before, File.ReadAllText(Path.Combine(Resources, ResourceManifest.FileName)));
    }

    /// <summary>
    /// A well-formed filter that matches no picture gives 1; an unknown option, or --only without
    /// its value, gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, "--only", "girls/")]
    [InlineData(2, "--shiny")]
    [InlineData(2, "--only")]
    public void Refuses_a_filter_that_matches_nothing_and_unknown_arguments(int expected, params string[] arguments)
    {
        Assert.Equal(expected, Run(arguments));
        Assert.NotEmpty(_error.ToString());
        // This test writes no manifest itself, so one found here could only come from the command.
        Assert.False(File.Exists(Path.Combine(Resources, ResourceManifest.FileName)));
    }

    private int Run(params string[] arguments) =>
        new ArtScreensCommand().Run(new AuthoringContext(_root, _output, _error), arguments);

    /// <summary>
    /// Writes entries only; a test that needs the picture files too must call Touch for them.
    /// </summary>
    private void WriteManifest(params string[] paths)
    {
        Directory.CreateDirectory(Resources);
        var manifest = new ResourceManifest { Sprites = [.. paths.Select(p => new ManifestSprite { Path = p, Width = 10, Height = 10 })] };
        File.WriteAllText(Path.Combine(Resources, ResourceManifest.FileName), manifest.ToJson());
    }

    /// <summary>The repository's Resources/fonts, which the command draws its text with, into the scratch tree.</summary>
    private void CopyShippedFonts()
    {
        var fonts = Path.Combine(Resources, "fonts");
        Directory.CreateDirectory(fonts);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(_art.RepositoryRoot, "Resources", "fonts")))
        {
            // File.Copy throws if the target exists, so this can run once per scratch tree.
            File.Copy(file, Path.Combine(fonts, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// Takes a path under Resources with its extension, which manifest paths lack. An empty file is
    /// enough, as the tests only ask whether it still exists.
    /// </summary>
    private void Touch(string relative)
    {
        var file = Path.Combine(Resources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, []);
    }
}
