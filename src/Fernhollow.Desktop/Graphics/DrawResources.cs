using Fernhollow.Desktop.Text;
using Microsoft.Xna.Framework.Graphics;

namespace Fernhollow.Desktop.Graphics;

/// <summary>What every draw pass shares: the device, one sprite batch, a white texel for fills, the fonts and the scissor state.</summary>
internal sealed class DrawResources : IDisposable
{
    public DrawResources(GraphicsDevice device, FontLibrary fonts)
    {
        Device = device;
        Fonts = fonts;
        Batch = new SpriteBatch(device);
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        Scissored = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
    }

    public GraphicsDevice Device { get; }

    public FontLibrary Fonts { get; }

    public SpriteBatch Batch { get; }

    public Texture2D White { get; }

    public RasterizerState Scissored { get; }

    public void Dispose()
    {
        Batch.Dispose();
        White.Dispose();
        Scissored.Dispose();
    }
}
