using System.Globalization;
using Fernhollow.Desktop.Graphics;
using Fernhollow.Desktop.Text;
using Fernhollow.Engine.Rendering;
using Fernhollow.Imaging;
using Microsoft.Xna.Framework;
using EngineColor = Fernhollow.Engine.Rendering.Color;
using Vector2 = System.Numerics.Vector2;

namespace Fernhollow.Desktop.Probe;

/// <summary>
/// Draws known pictures through the desktop's graphics device into render targets and writes what it
/// reads back, so a test can check uploads in strips, mipmaps, clips, read-back order and text metrics.
/// </summary>
internal sealed class GraphicsProbeGame : Microsoft.Xna.Framework.Game
{
    private readonly string _output;
    private int _frames;

    public GraphicsProbeGame(string output)
    {
        _output = output;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 320, PreferredBackBufferHeight = 180, SynchronizeWithVerticalRetrace = false };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        // The first present only shows the window.
        if (++_frames == 2)
        {
            Probe();
            Exit();
        }

        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        base.Draw(gameTime);
    }

    private void Probe()
    {
        using var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "Resources", "fonts"));
        using var device = new MonoGameGraphicsDevice(GraphicsDevice, fonts);
        var codec = new SkiaImageCodec();

        // A 64 x 64 picture uploaded as four strips: red, green, blue, and white at half alpha.
        using var picture = device.CreateTexture(64, 64, mipmaps: true);
        byte[][] strips = [[255, 0, 0, 255], [0, 255, 0, 255], [0, 0, 255, 255], [255, 255, 255, 128]];
        for (var s = 0; s < 4; s++)
        {
            device.Upload(picture, new PixelRect(0, s * 16, 64, 16), Enumerable.Repeat(strips[s], 64 * 16).SelectMany(p => p).ToArray());
        }

        device.GenerateMipmaps(picture);

        // A one-pixel checkerboard: drawn at a quarter of its size it reads as grey only through its mipmaps.
        using var checker = device.CreateTexture(64, 64, mipmaps: true);
        device.Upload(checker, new PixelRect(0, 0, 64, 64), Enumerable.Range(0, 64 * 64).SelectMany(i => ((i % 64) + (i / 64)) % 2 == 0 ? new byte[] { 0, 0, 0, 255 } : [255, 255, 255, 255]).ToArray());
        device.GenerateMipmaps(checker);

        // A page filled again after its mipmaps were built: white, then its left half black.
        using var refilled = device.CreateTexture(64, 64, mipmaps: true);
        device.Upload(refilled, new PixelRect(0, 0, 64, 64), Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray());
        device.GenerateMipmaps(refilled);
        device.Upload(refilled, new PixelRect(0, 0, 32, 64), Enumerable.Range(0, 32 * 64).SelectMany(_ => new byte[] { 0, 0, 0, 255 }).ToArray());
        device.GenerateMipmaps(refilled);

        // A page whose levels are mended by area: white, then a black square; only the square's reach is redone.
        using var mended = device.CreateTexture(64, 64, mipmaps: true);
        device.Upload(mended, new PixelRect(0, 0, 64, 64), Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray());
        device.UpdateMipmaps(mended, new PixelRect(0, 0, 64, 64));
        device.Upload(mended, new PixelRect(8, 8, 16, 16), Enumerable.Range(0, 16 * 16).SelectMany(_ => new byte[] { 0, 0, 0, 255 }).ToArray());
        device.UpdateMipmaps(mended, new PixelRect(8, 8, 16, 16));

        // A page drawn before its mipmaps, with only its top-left corner filled: the rest is transparent.
        using var partial = device.CreateTexture(64, 64, mipmaps: true);
        device.Upload(partial, new PixelRect(0, 0, 16, 16), Enumerable.Repeat(strips[0], 16 * 16).SelectMany(p => p).ToArray());

        using var target = device.CreateRenderTarget(192, 64, depthBuffer: true);
        using (var pass = device.BeginPass(target, new PixelRect(0, 0, 192, 64), EngineColor.Black))
        {
            pass.Draw(Quad(checker, 128, 0, 0.25f));
            pass.Draw(Quad(refilled, 160, 0, 0.25f));
            pass.Draw(Quad(partial, 176, 0, 1f));
            pass.Draw(Quad(picture, 0, 0, 1f));
            pass.SetClip(new PixelRect(64, 0, 32, 64));
            pass.Draw(Quad(picture, 64, 0, 1f));
            pass.SetClip(null);
            pass.Draw(Quad(picture, 100, 40, 0.25f));
            pass.Draw(Quad(mended, 128, 40, 0.25f));
        }

        File.WriteAllBytes(Path.Combine(_output, "target.png"), codec.EncodePng(device.ReadPixels(target), 192, 64, opaque: false));

        // A pass into part of a target (as into the letterboxed part of the window): its draws and clips
        // are in viewport pixels, and nothing lands outside the viewport.
        using var framed = device.CreateRenderTarget(128, 64, depthBuffer: false);
        device.BeginPass(framed, new PixelRect(0, 0, 128, 64), EngineColor.Black).Dispose();
        using (var pass = device.BeginPass(framed, new PixelRect(32, 16, 64, 32), new EngineColor(1f, 0f, 0f)))
        {
            pass.Draw(new SpriteDraw(picture, new PixelRect(0, 48, 8, 8), Vector2.Zero, Vector2.Zero, Vector2.One, 0f, EngineColor.White));
            pass.SetClip(new PixelRect(16, 0, 8, 32));
            pass.Draw(new SpriteDraw(picture, new PixelRect(0, 32, 8, 8), Vector2.Zero, Vector2.Zero, new Vector2(16, 8), 0f, EngineColor.White));
        }

        File.WriteAllBytes(Path.Combine(_output, "framed.png"), codec.EncodePng(device.ReadPixels(framed), 128, 64, opaque: false));

        const string text = "Wy";
        const float size = 40f;
        var measured = fonts.Measure(text, Engine.Text.FontStyle.Regular, size);
        using var textTarget = device.CreateRenderTarget(128, 64, depthBuffer: false);
        using (var pass = device.BeginPass(textTarget, new PixelRect(0, 0, 128, 64), EngineColor.Clear))
        {
            pass.DrawText(new TextDraw(text, Engine.Text.FontStyle.Regular, size, new Vector2(8, 8), EngineColor.White));
        }

        File.WriteAllBytes(Path.Combine(_output, "text.png"), codec.EncodePng(device.ReadPixels(textTarget), 128, 64, opaque: false));
        File.WriteAllText(Path.Combine(_output, "text.txt"), string.Create(CultureInfo.InvariantCulture, $"{measured.X} {measured.Y} {fonts.LineHeight(Engine.Text.FontStyle.Regular, size)}"));
        File.WriteAllText(Path.Combine(_output, "statistics.txt"), string.Create(CultureInfo.InvariantCulture, $"{device.Statistics.Passes} {device.Statistics.Draws} {device.Statistics.TextureChanges}"));
    }

    private static SpriteDraw Quad(ITexture texture, float x, float y, float scale) =>
        new(texture, new PixelRect(0, 0, 64, 64), new Vector2(x, y), Vector2.Zero, new Vector2(scale, scale), 0f, EngineColor.White);
}
