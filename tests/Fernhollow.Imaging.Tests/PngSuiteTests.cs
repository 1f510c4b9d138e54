using System.Text.RegularExpressions;
using Fernhollow.Engine.Media;

namespace Fernhollow.Imaging.Tests;

/// <summary>The album reads photo files that may be anything: every file of the PngSuite corpus must decode to its size or be refused cleanly.</summary>
public sealed partial class PngSuiteTests
{
    private readonly SkiaImageCodec _codec = new();

    public static TheoryData<string> Files => PngSuiteFolder.FileNames();

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_file_decodes_to_its_size_or_is_refused(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(PngSuiteFolder.Require(), file));
        if (file.StartsWith('x'))
        {
            Assert.Throws<ImageDecodeException>(() => _codec.Decode(bytes));
            return;
        }

        var (width, height) = ExpectedSize(file);
        var image = _codec.Decode(bytes);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Rgba.Length);
        Assert.Equal(new ImageHeader(width, height), _codec.ReadHeader(bytes));
    }

    [Theory]
    [InlineData("0g01")]
    [InlineData("0g16")]
    [InlineData("2c16")]
    [InlineData("3p04")]
    [InlineData("4a16")]
    [InlineData("6a08")]
    public void An_interlaced_file_decodes_to_the_same_pixels_as_its_plain_twin(string format)
    {
        var folder = PngSuiteFolder.Require();
        var plain = _codec.Decode(File.ReadAllBytes(Path.Combine(folder, $"basn{format}.png")));
        var interlaced = _codec.Decode(File.ReadAllBytes(Path.Combine(folder, $"basi{format}.png")));
        Assert.Equal(plain.Rgba, interlaced.Rgba);
    }

    [Fact]
    public void Pixels_come_out_as_rgba_with_alpha_not_premultiplied()
    {
        // basn6a08: alpha ramps from 0 on the left to 255 on the right over rows of one colour; the top
        // row is red with a touch of blue. Premultiplying would blacken the transparent pixel, and BGRA
        // order would swap red and blue.
        var image = _codec.Decode(File.ReadAllBytes(Path.Combine(PngSuiteFolder.Require(), "basn6a08.png")));
        Assert.Equal([255, 0, 8, 0], image.Rgba[..4]);
        Assert.Equal([255, 0, 8, 255], image.Rgba[(31 * 4)..(32 * 4)]);
    }

    private static (int Width, int Height) ExpectedSize(string file)
    {
        if (file == "PngSuite.png")
        {
            return (256, 256);
        }

        var sized = SizeInName().Match(file);
        if (sized.Success)
        {
            var n = int.Parse(sized.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            return (n, n);
        }

        return file[..4] switch
        {
            "cdfn" => (8, 32),
            "cdhn" => (32, 8),
            "cdsn" => (8, 8),
            _ => (32, 32),
        };
    }

    [GeneratedRegex("^s([0-9]{2})[in]")]
    private static partial Regex SizeInName();
}
