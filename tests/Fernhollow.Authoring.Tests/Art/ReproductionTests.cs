/*
 * Plans the committed sources again, paints a few sample paths and compares size, pivot and pixels
 * with the committed files.
 */
using Fernhollow.Authoring.Art;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Art;

/// <summary>Re-paints a few sources and compares them with the committed PNGs, pixel by pixel within a small tolerance.</summary>
public class ReproductionTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    public static TheoryData<string> Samples =>
    [
        "girls/1/body/bare/body/body_1",
        "girls/2/body/bare/head/head_2",
        "girls/2/body/face_2",
        "girls/1/eyes/eyes_5_6",
        "girls/1/eyes/UI/eyes_3_UI",
    ];

    [Theory]
    [MemberData(nameof(Samples))]
    public void Painting_again_reproduces_the_committed_sprite(string path)
    {
        var plan = art.Sources.Plan();
        // A sample may be a sprite or an icon. Single throws when neither list holds the path, so
        // an alias, which is not a paint job, cannot serve as a sample.
        var sprite = plan.Sprites.FirstOrDefault(j => j.Path == path) is { } job ? SpritePainter.Paint(job)
            : SpritePainter.Paint(plan.Icons.Single(j => j.Path == path));
        using (sprite)
        {
            var committed = art.ByPath[path];
            Assert.Equal((committed.Width, committed.Height), (sprite.Entry.Width, sprite.Entry.Height));
            Assert.Equal(committed.PivotX, sprite.Entry.PivotX, 4);
            Assert.Equal(committed.PivotY, sprite.Entry.PivotY, 4);

            using var file = PngFile.Read(art.FileOf(committed));
            var (worst, mean) = Difference(file, sprite.Bitmap);
            // Both limits matter: the first catches one badly wrong byte, the second many slightly
            // wrong ones. Over 40,000 bytes the differences may add up to 20,000.
            Assert.True(worst <= 48 && mean <= 0.5, $"{path}: pixels differ by up to {worst}, {mean:0.000} on average");
        }
    }

    private static (int Worst, double Mean) Difference(SKBitmap a, SKBitmap b)
    {
        var x = a.GetPixelSpan();
        var y = b.GetPixelSpan();
        Assert.Equal(x.Length, y.Length);
        var worst = 0;
        long total = 0;
        for (var i = 0; i < x.Length; i++)
        {
            // Bytes are widened to int before subtracting, so 10 - 250 gives -240 and then 240,
            // with no wrap-around.
            var d = Math.Abs(x[i] - y[i]);
            worst = Math.Max(worst, d);
            total += d;
        }

        return (worst, total / (double)x.Length);
    }
}
