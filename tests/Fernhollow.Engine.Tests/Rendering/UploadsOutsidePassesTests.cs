/*
 * Renders the screen and then a camera with a render target through a device that wraps a
 * recording one, and expects no texture to be created, uploaded or have its mipmaps updated while
 * a pass is open. BeginPass raises a counter and disposing the pass lowers it again. The watched
 * calls look at that counter before they forward to the inner device, and leave a name in
 * MadeDuringPasses when it is above zero.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Engine.Testing.Text;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// The renderer makes and fills its own textures before a pass begins: on the software renderer an
/// upload while a pass's clear is pending makes the driver finish that clear first.
/// </summary>
public class UploadsOutsidePassesTests
{
    [Fact]
    public void The_white_texel_for_plain_rectangles_is_made_before_the_first_pass_of_the_screen_and_of_a_photo()
    {
        var device = new PassWatchingDevice();
        var fixture = new DrawingFixture();
        var renderer = new SceneRenderer(device, new FixedFontMetrics(), fixture.Layers);
        var canvas = fixture.AddCanvas("Overlay");
        DrawingFixture.AddImage(canvas.SceneObject, "Dimmer", 400, 300); // no sprite: drawn with the white texel

        renderer.RenderScreen(fixture.Scene, fixture.Layout);
        var camera = fixture.AddCamera("Photo");
        camera.TargetTexture = device.CreateRenderTarget(64, 36, depthBuffer: false);
        renderer.Render(camera);

        Assert.Empty(device.MadeDuringPasses);
        // Keeps the empty list above from passing for nothing: the first pass did draw with the
        // first texture made, so the renderer needed the texel and had it in time.
        Assert.Contains(device.Inner.Passes[0].Sprites, d => ReferenceEquals(d.Texture, device.Inner.Textures[0]));
    }

    private sealed class PassWatchingDevice : IGraphicsDevice
    {
        /// <summary>
        /// Passes begun and not yet disposed; zero means that textures may be made and filled.
        /// </summary>
        private int _open;

        public RecordingGraphicsDevice Inner { get; } = new();

        public List<string> MadeDuringPasses { get; } = [];

        public int MaxTextureSize => Inner.MaxTextureSize;

        public ITexture CreateTexture(int width, int height, bool mipmaps)
        {
            Note("texture made");
            return Inner.CreateTexture(width, height, mipmaps);
        }

        public void Upload(ITexture texture, PixelRect area, ReadOnlySpan<byte> rgba)
        {
            Note("upload");
            Inner.Upload(texture, area, rgba);
        }

        public void GenerateMipmaps(ITexture texture) => Inner.GenerateMipmaps(texture);

        public void UpdateMipmaps(ITexture texture, PixelRect area)
        {
            Note("mipmaps mended");
            Inner.UpdateMipmaps(texture, area);
        }

        public void EndUpdates(ITexture texture) => Inner.EndUpdates(texture);

        public IRenderTarget CreateRenderTarget(int width, int height, bool depthBuffer) => Inner.CreateRenderTarget(width, height, depthBuffer);

        public byte[] ReadPixels(IRenderTarget target) => Inner.ReadPixels(target);

        public IDrawPass BeginPass(IRenderTarget? target, PixelRect viewport, Color clearColor)
        {
            _open++;
            // The count has already gone up when the inner pass begins, and the callback takes it
            // down once the renderer disposes the wrapper.
            return new Watched(Inner.BeginPass(target, viewport, clearColor), () => _open--);
        }

        private void Note(string what)
        {
            if (_open > 0)
            {
                MadeDuringPasses.Add(what);
            }
        }

        private sealed class Watched(IDrawPass inner, Action onEnd) : IDrawPass
        {
            public void Draw(in SpriteDraw draw) => inner.Draw(draw);

            public void DrawText(in TextDraw draw) => inner.DrawText(draw);

            public void SetClip(PixelRect? clip) => inner.SetClip(clip);

            public void Dispose()
            {
                // The inner pass ends before the count drops, so the pass counts as open until its
                // end is complete.
                inner.Dispose();
                onEnd();
            }
        }
    }
}
