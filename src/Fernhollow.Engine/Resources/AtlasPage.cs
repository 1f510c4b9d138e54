using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Resources;

/// <summary>One atlas page: its texture, how it is filled, and the files placed on it.</summary>
internal sealed class AtlasPage
{
    public AtlasPage(string name, int width, int height, bool dedicated)
    {
        Texture = new Texture(name, width, height);
        Packer = new AtlasPacker(width, height);
        Dedicated = dedicated;
    }

    public Texture Texture { get; }

    public AtlasPacker Packer { get; }

    /// <summary>A page made for one sprite too big for a shared page; dropped when that sprite is.</summary>
    public bool Dedicated { get; }

    public List<SpriteRegion> Regions { get; } = [];

    public bool MipsDirty { get; set; }

    /// <summary>Whether the page takes no more sprites: it was cut to the rows its sprites fill.</summary>
    public bool Sealed { get; private set; }

    /// <summary>
    /// Cuts the page, before its device texture is made, to the rows its sprites fill (rounded up to 8),
    /// and closes it to new sprites. The first scene's page is made this way, while nothing is on screen:
    /// every row less is memory to clear, fill and mipmap before the first frame, and the next scene's
    /// sprites then go to pages of their own, so this one is given back whole when the first scene goes.
    /// </summary>
    public void Seal()
    {
        Sealed = true;
        Texture.SetUnboundHeight(Math.Clamp((Packer.UsedHeight + 7) / 8 * 8, 1, Packer.Height));
    }

    /// <summary>Gives the device texture back and empties the page, whole again, for new sprites.</summary>
    public void Release()
    {
        Texture.Unbind();
        Packer.Reset();
        Regions.Clear();
        MipsDirty = false;
        Sealed = false;
        Texture.SetUnboundHeight(Packer.Height);
    }
}
