using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// Turned, mirrored and upside-down sprites reach the pass as plain quads (a flip and a rotation):
/// painted the way a sprite batch paints them, each corner of the picture must land where the world
/// transform puts it.
/// </summary>
public class QuadPlacementTests
{
    private static readonly Color _red = Color.FromHex("#FF0000");
    private static readonly Color _blue = Color.FromHex("#0000FF");
    private static readonly Color _green = Color.FromHex("#00FF00");
    private static readonly Color _yellow = Color.FromHex("#FFFF00");

    [Theory]
    [InlineData(0f, false, 1f, "red blue green yellow")]
    [InlineData(90f, false, 1f, "blue yellow red green")]
    [InlineData(180f, false, 1f, "yellow green blue red")]
    [InlineData(0f, true, 1f, "blue red yellow green")]
    [InlineData(0f, false, -1f, "green yellow red blue")]
    [InlineData(90f, true, 1f, "red green blue yellow")]
    [InlineData(-30f, false, 1f, "red blue green yellow")]
    public void Each_corner_of_the_picture_lands_where_the_transform_puts_it(float degrees, bool flipX, float scaleY, string expected)
    {
        var f = new DrawingFixture(keepPixels: true);
        f.AddCamera(size: 5f);

        // A 2 x 2 picture (red, blue over green, yellow) at 2 pixels a unit: a 1-unit square, 108 pixels on screen.
        var colours = new[] { _red, _blue, _green, _yellow };
        var rgba = colours.SelectMany(c => new[] { (byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255 }).ToArray();
        var renderer = DrawingFixture.AddSprite(f.Scene.Root, "s", PixelArt.Upload(f, "corners", 2, 2, rgba, ppu: 2f));
        renderer.Transform.LocalRotation = degrees;
        renderer.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        renderer.FlipX = flipX;

        var picture = new PassRasterizer(1920, 1080);
        picture.Paint(f.DrawView());

        // Sample a quarter unit from the centre towards each corner of the screen: top-left, top-right, bottom-left, bottom-right.
        var seen = new[] { (-1, 1), (1, 1), (-1, -1), (1, -1) }
            .Select(c => picture.At(960 + (c.Item1 * 27), 540 - (c.Item2 * 27)))
            .Select(c => c == _red ? "red" : c == _blue ? "blue" : c == _green ? "green" : c == _yellow ? "yellow" : c.ToString());
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
