using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.PhotoRecords;

/// <summary>
/// The built game in a real window: after a restart, two photos exported one after the other, in either
/// order, each show their own girls. Each cut-out's pixels match its own photo where the girls are, and
/// not the other photo (Photo_0 wears one dress, Photo_1 another and other hair).
/// </summary>
public sealed class ExportPixelsWindowTests : RealWindowTestClass, IDisposable
{
    private const string TakeTwoPhotos = """
        wait 3
        tap MainScene/Canvas/DressUpWindow/CategoryBar/Viewport/CategoryScrollContent/dress
        wait 1
        tap MainScene/**/ClothingScrollContent/dress[5]
        tap MainScene/Canvas/DressUpWindow/SaveButton
        wait 1
        tap MainScene/Canvas/MetaWindow/DressButton
        tap MainScene/Canvas/DressUpWindow/CategoryBar/Viewport/CategoryScrollContent/dress
        wait 1
        tap MainScene/**/ClothingScrollContent/dress[2]
        tap MainScene/Canvas/DressUpWindow/CategoryBar/Viewport/CategoryScrollContent/hair
        wait 1
        tap MainScene/**/ClothingScrollContent/hair[3]
        tap MainScene/Canvas/DressUpWindow/SaveButton
        wait 1
        """;

    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-export-pixels-").FullName;
    private readonly string _pictures = Directory.CreateTempSubdirectory("fernhollow-export-pixels-pictures-").FullName;

    public ExportPixelsWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_pictures, recursive: true);
    }

    [Theory]
    [InlineData("Photo_0", "Photo_1")]
    [InlineData("Photo_1", "Photo_0")]
    public async Task After_a_restart_each_cut_out_shows_the_girls_of_its_own_photo_in_either_order(string first, string second)
    {
        (await Run(TakeTwoPhotos)).AssertExit(0);
        (await Run($"""
            wait 3
            key Escape
            wait 1
            tap MainScene/Canvas/MetaWindow/PhotoButton
            wait 3
            tap **/{first}/ExportButton
            wait 1
            tap **/ExportGirlsButton
            wait 2
            tap **/{second}/ExportButton
            wait 1
            tap **/ExportGirlsButton
            wait 2
            """)).AssertExit(0);

        foreach (var (name, other) in new[] { (first, second), (second, first) })
        {
            var export = Harness.Screenshot.Load(Path.Combine(_pictures, "Fernhollow", name + "_2x_girls.png"));
            export.AssertSize(2560, 1440);
            var own = Mismatch(export, Photo(name));
            var others = Mismatch(export, Photo(other));
            Assert.True(own < 0.02, $"{export.Path}: {own:P1} of the girls' pixels differ from {name}'s photo.");
            Assert.True(others > 0.05, $"{export.Path}: only {others:P1} of the girls' pixels differ from {other}'s photo; the check cannot tell the photos apart.");
        }
    }

    /// <summary>
    /// Of the cut-out's wholly opaque 2 x 2 blocks (the girls, away from their edges), the share whose mean
    /// colour is far from the photo's pixel at half the place: a girl the photo does not have shows there.
    /// </summary>
    private static double Mismatch(Harness.Screenshot export, Harness.Screenshot photo)
    {
        var (opaque, differ) = (0, 0);
        for (var y = 0; y < photo.Height; y++)
        {
            for (var x = 0; x < photo.Width; x++)
            {
                var block = new[] { (2 * x, 2 * y), ((2 * x) + 1, 2 * y), (2 * x, (2 * y) + 1), ((2 * x) + 1, (2 * y) + 1) };
                if (block.Any(p => export.Alpha(p.Item1, p.Item2) != 255))
                {
                    continue;
                }

                opaque++;
                var mean = block.Select(p => export.Pixel(p.Item1, p.Item2)).ToList();
                var (r, g, b) = photo.Pixel(x, y);
                var far = Math.Abs(mean.Average(c => c.R) - r) > 40 || Math.Abs(mean.Average(c => c.G) - g) > 40 || Math.Abs(mean.Average(c => c.B) - b) > 40;
                differ += far ? 1 : 0;
            }
        }

        Assert.True(opaque > 10_000, $"{export.Path} shows almost no girls ({opaque} opaque blocks).");
        return (double)differ / opaque;
    }

    private Harness.Screenshot Photo(string name) => Harness.Screenshot.Load(Path.Combine(_data, name + ".png"));

    private Task<GameRun> Run(string script) => Window.RunAsync(script, "--data-dir", _data, "--pictures-dir", _pictures);
}
