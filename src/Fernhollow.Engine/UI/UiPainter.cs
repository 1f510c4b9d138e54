using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.UI;

/// <summary>What graphics need to draw themselves: the pass, a white texture for plain rectangles, and the font's measures.</summary>
internal sealed class UiPainter(DrawBatcher batcher, ITexture white, IFontMetrics fonts)
{
    public DrawBatcher Batcher { get; } = batcher;

    public ITexture White { get; } = white;

    public IFontMetrics Fonts { get; } = fonts;
}
