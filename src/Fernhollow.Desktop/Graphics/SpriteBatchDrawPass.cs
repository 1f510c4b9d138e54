using Fernhollow.Desktop.Text;
using Fernhollow.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fernhollow.Desktop.Graphics;

/// <summary>
/// One pass of SpriteBatch drawing into a target. Draws and clips are given in viewport pixels (from the
/// top-left of the pass's viewport), as the engine's renderer lays them out: the batch is shifted to the
/// viewport's origin and the viewport is a scissor, so nothing spills into the letterbox bars.
/// </summary>
internal sealed class SpriteBatchDrawPass : IDrawPass
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly FontLibrary _fonts;
    private readonly DrawStatistics _statistics;
    private readonly RasterizerState _scissored;
    private readonly XnaRectangle _viewport;
    private readonly Microsoft.Xna.Framework.Matrix _toTarget;
    private readonly bool _intoTarget;
    private object? _lastTexture;
    private bool _disposed;

    public SpriteBatchDrawPass(DrawResources resources, DrawStatistics statistics, RenderTarget2D? target, PixelRect viewport, Color clearColor)
    {
        var device = resources.Device;
        _scissored = resources.Scissored;
        var batch = resources.Batch;
        var fonts = resources.Fonts;
        var white = resources.White;
        _device = device;
        _batch = batch;
        _fonts = fonts;
        _statistics = statistics;
        device.SetRenderTarget(target);
        _intoTarget = target is not null;
        var width = target?.Width ?? device.PresentationParameters.BackBufferWidth;
        var height = target?.Height ?? device.PresentationParameters.BackBufferHeight;
        device.Viewport = new Viewport(0, 0, width, height);
        _viewport = XnaRectangle.Intersect(new XnaRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height), new XnaRectangle(0, 0, width, height));
        _toTarget = Microsoft.Xna.Framework.Matrix.CreateTranslation(viewport.X, viewport.Y, 0);
        Clear(white, clearColor, width, height);
        Begin(_viewport);
    }

    public void Draw(in SpriteDraw draw)
    {
        var texture = (draw.Texture as MonoGameTexture ?? throw new ArgumentException("The texture was not made by this device.", nameof(draw))).ForDrawing();
        if (texture.IsDisposed)
        {
            return;
        }

        Count(texture);
        var s = draw.Source;
        _batch.Draw(
            texture,
            new XnaVector2(draw.Position.X, draw.Position.Y),
            new XnaRectangle(s.X, s.Y, s.Width, s.Height),
            XnaColors.Premultiplied(draw.Color),
            draw.Rotation,
            new XnaVector2(draw.Origin.X, draw.Origin.Y),
            new XnaVector2(draw.Scale.X, draw.Scale.Y),
            draw.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None,
            0f);
    }

    public void DrawText(in TextDraw draw)
    {
        if (_fonts.Draw(_batch, draw) is { } glyphSource)
        {
            Count(glyphSource);
        }
    }

    public void SetClip(PixelRect? clip)
    {
        _batch.End();
        var origin = _toTarget.Translation;
        var area = clip is { } c ? XnaRectangle.Intersect(_viewport, new XnaRectangle(c.X + (int)origin.X, c.Y + (int)origin.Y, c.Width, c.Height)) : _viewport;
        Begin(area);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _batch.End();

        // A pass into a render target (a photo) hands the window back, so the frame can still be presented.
        if (_intoTarget)
        {
            _device.SetRenderTarget(null);
        }
    }

    /// <summary>Counts a draw; text counts its font's glyph atlas as its texture.</summary>
    private void Count(object texture)
    {
        _statistics.CountDraw(!ReferenceEquals(texture, _lastTexture));
        _lastTexture = texture;
    }

    private void Begin(XnaRectangle scissor)
    {
        _device.ScissorRectangle = scissor;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored, null, _toTarget);
        _lastTexture = null;
    }

    private void Clear(Texture2D white, Color colour, int width, int height)
    {
        var premultiplied = XnaColors.Premultiplied(colour);
        if (_viewport == new XnaRectangle(0, 0, width, height))
        {
            _device.Clear(premultiplied);
            return;
        }

        // Only the viewport is cleared; what lies outside it (the letterbox bars) is left as it is.
        _device.ScissorRectangle = _viewport;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissored);
        _batch.Draw(white, _viewport, premultiplied);
        _batch.End();
    }
}
