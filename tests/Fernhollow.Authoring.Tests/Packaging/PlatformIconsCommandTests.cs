/*
 * Runs PlatformIconsCommand in a scratch tree and checks the .ico and .icns files committed to the
 * repository. The first test compares a fresh run with the committed files pixel by pixel; the
 * next two read the committed files alone, so it is the first that ties them to the command.
 * IconFileReader parses both formats, and its own assertions fail a test on a malformed file. The
 * refusal test plants one fault per case and expects an exit code, a message and no icon files.
 */
using Fernhollow.Authoring.Commands;
using Fernhollow.Authoring.Tests.Categories;

namespace Fernhollow.Authoring.Tests.Packaging;

public sealed class PlatformIconsCommandTests
{
    /// <summary>
    /// Relative to the Resources folder, while the two output paths below start at the repository
    /// root.
    /// </summary>
    private const string Icon = "ui/icon.png";
    private const string Ico = "packaging/windows/Fernhollow.ico";
    private const string Icns = "packaging/macos/Fernhollow.icns";
    private static readonly string _repository = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);

    /// <summary>
    /// The order counts, as the sizes are compared as a sequence and the last image is taken to be
    /// the 256 one. The directory's size byte cannot hold 256; it stores 0, which ReadIco turns
    /// back into 256.
    /// </summary>
    private static readonly int[] _windowsSizes = [16, 24, 32, 48, 64, 128, 256];

    // Each icns type and the pixels it holds (the @2x types twice their points).
    private static readonly (string Type, int Size)[] _macEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic11", 32), ("ic12", 64), ("ic13", 256)];

    private static byte[] Read(string root, string path) => File.ReadAllBytes(Path.Combine(root, path));

    private static byte[] Committed(string path) => Read(_repository, path);

    /// <summary>
    /// The scratch tree is returned undisposed so that the caller can read what the command wrote;
    /// the caller must dispose it.
    /// </summary>
    private static (ScratchTree Scratch, int Exit) Run(params string[] arguments)
    {
        var scratch = new ScratchTree(_repository, Icon);
        return (scratch, new PlatformIconsCommand().Run(scratch.Context, arguments));
    }

    [Fact]
    public void The_committed_icons_are_what_the_command_makes_from_the_committed_icon()
    {
        var (scratch, exit) = Run();
        using var _ = scratch;

        Assert.Equal(0, exit);
        Assert.Empty(scratch.Errors);
        var made = IconFileReader.ReadIco(Read(scratch.Root, Ico));
        var kept = IconFileReader.ReadIco(Committed(Ico));
        // Zip stops at the shorter list, so a missing image would go unnoticed without this
        // comparison of the whole sequence first.
        Assert.Equal(kept.Select(i => (i.Size, i.BitCount, i.IsPng)), made.Select(i => (i.Size, i.BitCount, i.IsPng)));
        foreach (var (a, b) in kept.Zip(made))
        {
            var (worst, mean) = IconFileReader.Difference(Pixels(a), Pixels(b));
            // The two limits catch different faults: worst bounds a single channel, mean a slight
            // shift of the whole picture. Opaque pixels with every colour channel off by 1 have a
            // worst of 1 but a mean of 0.75, and fail.
            Assert.True(worst <= 8 && mean <= 0.5, $"The {a.Size} x {a.Size} icon differs by up to {worst}, {mean:0.000} on average.");
        }

        var madeMac = IconFileReader.ReadIcns(Read(scratch.Root, Icns));
        var keptMac = IconFileReader.ReadIcns(Committed(Icns));
        Assert.Equal(keptMac.Select(e => e.Type), madeMac.Select(e => e.Type));
        foreach (var (a, b) in keptMac.Zip(madeMac))
        {
            var (worst, mean) = IconFileReader.Difference(IconFileReader.DecodePng(a.Data), IconFileReader.DecodePng(b.Data));
            Assert.True(worst <= 8 && mean <= 0.5, $"The icns entry {a.Type} differs by up to {worst}, {mean:0.000} on average.");
        }
    }

    [Fact]
    public void The_windows_icon_holds_each_size_the_largest_as_the_games_own_png_the_rest_as_bitmaps_that_show_it()
    {
        var images = IconFileReader.ReadIco(Committed(Ico));
        var mac = IconFileReader.ReadIcns(Committed(Icns)).ToDictionary(e => e.Type, e => e.Data);

        Assert.Equal(_windowsSizes, images.Select(i => i.Size));
        Assert.All(images, i => Assert.Equal(32, i.BitCount));
        // Compared byte for byte, so the source PNG must be stored as it is, not decoded and
        // encoded again.
        Assert.Equal(Read(_repository, Path.Combine("Resources", Icon)), images[^1].Data);
        foreach (var image in images.Where(i => !i.IsPng))
        {
            var (rgba, masked) = IconFileReader.DecodeBitmap(image);

            // The mask hides exactly the clear pixels: the rounded tile's corners are, its middle is not.
            Assert.Equal(Enumerable.Range(0, masked.Length).Select(p => rgba[(p * 4) + 3] == 0), masked);
            Assert.True(masked[0] && masked[^1], $"The {image.Size} x {image.Size} bitmap's corners are not clear.");
            // Row size/2, column size/2: for 16 pixels that is index 8 * 16 + 8 = 136.
            Assert.False(masked[(image.Size / 2 * image.Size) + (image.Size / 2)]);

            // Read from the bottom row up and from BGRA, each bitmap is the PNG of its size the Mac icon holds.
            var twin = _macEntries.Where(e => e.Size == image.Size).Select(e => e.Type).FirstOrDefault();
            // Sizes 24 and 48 have no entry in _macEntries, so twin is null and they skip this
            // comparison. For 32 the first match, icp5, is taken rather than ic11.
            if (twin is not null)
            {
                var (worst, _) = IconFileReader.Difference(IconFileReader.DecodePng(mac[twin]), rgba);
                Assert.True(worst <= 1, $"The {image.Size} x {image.Size} bitmap differs from {twin} by up to {worst}.");
            }
        }
    }

    [Fact]
    public void The_mac_icon_holds_a_png_of_the_right_size_for_each_type_and_the_games_own_png_at_256()
    {
        var entries = IconFileReader.ReadIcns(Committed(Icns));

        Assert.Equal(_macEntries, entries.Select(e => (e.Type, IconFileReader.PngSize(e.Data).Width)));
        Assert.All(entries, e => Assert.Equal(IconFileReader.PngSize(e.Data).Width, IconFileReader.PngSize(e.Data).Height));
        var own = Read(_repository, Path.Combine("Resources", Icon));
        // Assert.All passes on an empty sequence; the type list checked above ensures that both
        // 256-pixel entries are there.
        Assert.All(entries.Where(e => e.Type is "ic08" or "ic13"), e => Assert.Equal(own, e.Data));
    }

    /// <summary>
    /// Exit code 1 stands for an icon that is missing or wrong, 2 for a bad argument.
    /// </summary>
    public static TheoryData<string, string[], int, string> Refusals => new()
    {
        { "none", [], 1, "no Resources/ui/icon.png" },
        { "small", [], 1, "is 128 x 128; the icon must be 256 x 256" },
        { "text", [], 1, "is not a PNG" },
        { "good", ["--sizes"], 2, "unknown argument '--sizes'" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_missing_or_wrong_icon_or_an_argument_is_refused_with_the_reason_and_nothing_is_written(string icon, string[] arguments, int expected, string reason)
    {
        // No icon is named here, so the tree starts without one. The "none" case matches no branch
        // of the switch and leaves the ui folder empty.
        using var scratch = new ScratchTree(_repository);
        var path = Path.Combine(scratch.Resources, Icon);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (icon)
        {
            case "small":
                // A valid PNG, so that its size is the reason for the refusal.
                using (var bitmap = new SkiaSharp.SKBitmap(128, 128))
                using (var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
                {
                    File.WriteAllBytes(path, data.ToArray());
                }

                break;
            case "text":
                File.WriteAllText(path, "not a picture");
                break;
            case "good":
                // With the proper icon in place, the unknown argument is the one thing left to
                // refuse.
                File.Copy(Path.Combine(_repository, "Resources", Icon), path);
                break;
        }

        Assert.Equal(expected, new PlatformIconsCommand().Run(scratch.Context, arguments));

        Assert.Contains(reason, scratch.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(scratch.Root, Ico)));
        Assert.False(File.Exists(Path.Combine(scratch.Root, Icns)));
    }

    /// <summary>
    /// Both branches give straight RGBA rows from the top, which is what lets Difference compare
    /// the buffers byte by byte.
    /// </summary>
    private static byte[] Pixels(IconFileReader.IcoImage image) => image.IsPng ? IconFileReader.DecodePng(image.Data) : IconFileReader.DecodeBitmap(image).Rgba;
}
