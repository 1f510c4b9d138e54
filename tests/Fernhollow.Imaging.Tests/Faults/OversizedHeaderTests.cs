using Fernhollow.Engine.Media;

namespace Fernhollow.Imaging.Tests.Faults;

/// <summary>
/// A photo file whose header claims an enormous picture: decoding one of 20,000 x 20,000 would take
/// seconds and 1.6 GB, so the codec must refuse it from the header alone, before a pixel is allocated.
/// </summary>
public sealed class OversizedHeaderTests
{
    public static TheoryData<uint, uint> Sizes => new()
    {
        { 20_000, 20_000 },
        { 4097, 1 },
        { 1, 100_000 },
        { int.MaxValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_header_past_the_limit_is_refused_before_anything_the_size_of_its_pixels_is_allocated(uint width, uint height)
    {
        // Real image data follows, so only the header's claim can stop it.
        var png = new PngBuilder().Ihdr(width, height).RgbImageData(64, 64, 10, 20, 30).End().ToArray();
        var codec = new SkiaImageCodec();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var refusal = Assert.Throws<ImageDecodeException>(() => codec.Decode(png));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains($"{width} x {height}", refusal.Message, StringComparison.Ordinal);
        Assert.True(allocated < 256 * 1024, $"{allocated} bytes were allocated to refuse it.");
        Assert.Equal(new ImageHeader((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue)), codec.ReadHeader(png));
    }
}
