/*
 * Checks how a texture hands its pixels to a recording device: Apply uploads what SetPixels
 * stored, and keepPixels decides whether the CPU copy survives. Without that copy, Apply throws
 * until SetPixels supplies pixels again.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class TextureTests
{
    /// <summary>
    /// The assertions read Pixels back from the recorded textures, so the device has to keep them.
    /// </summary>
    private readonly RecordingGraphicsDevice _device = new() { KeepPixels = true };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Applied_pixels_reach_the_device_and_the_cpu_copy_stays_only_when_asked(bool keepPixels)
    {
        var texture = new Texture(_device, "tile", 2, 1);
        // Two pixels by one at four bytes each make 8 bytes.
        byte[] pixels = [1, 2, 3, 4, 5, 6, 7, 8];
        texture.SetPixels(pixels);

        texture.Apply(keepPixels);

        Assert.True(texture.IsReady);
        Assert.Equal(pixels, Assert.Single(_device.Textures).Pixels);
        Assert.Equal(keepPixels ? pixels : [], texture.GetPixels().ToArray());
    }

    [Fact]
    public void A_texture_that_let_its_copy_go_must_be_given_pixels_again_before_it_applies_again()
    {
        var texture = new Texture(_device, "tile", 1, 1);
        texture.SetPixels([9, 9, 9, 255]);
        texture.Apply(keepPixels: false);

        // The first Apply dropped the copy, so there is nothing to send.
        Assert.Throws<InvalidOperationException>(() => texture.Apply());

        texture.SetPixels([1, 1, 1, 255]);
        texture.Apply();
        Assert.Equal([1, 1, 1, 255], _device.Textures.Single().Pixels);
    }
}
