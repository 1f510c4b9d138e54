using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Resources;

/// <summary>One atlas page: its texture, how it is filled, and the files placed on it.</summary>
internal sealed class AtlasPage
{
    public AtlasPage(string name, int width, int height, bool dedicated, AtlasPageGroup group)
    {
        Texture = new Texture(name, width, height);
        Packer = new AtlasPacker(width, height);
        Dedicated = dedicated;
        Group = group;
    }

    /// <summary>The group whose sprites the page holds.</summary>
    public AtlasPageGroup Group { get; }

    public Texture Texture { get; }

    public AtlasPacker Packer { get; }

    /// <summary>A page made for one sprite too big for a shared page; dropped when that sprite is.</summary>
    public bool Dedicated { get; }

    public List<SpriteRegion> Regions { get; } = [];

    public bool MipsDirty { get; set; }

    /// <summary>Gives the device texture back and empties the page for new sprites.</summary>
    public void Release()
    {
        Texture.Unbind();
        Packer.Reset();
        Regions.Clear();
        MipsDirty = false;
    }
}
