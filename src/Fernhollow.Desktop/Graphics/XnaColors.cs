using Fernhollow.Engine.Rendering;

namespace Fernhollow.Desktop.Graphics;

/// <summary>Engine colours (straight alpha, 0 to 1) as the premultiplied tints SpriteBatch's alpha blend expects.</summary>
internal static class XnaColors
{
    public static Microsoft.Xna.Framework.Color Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
