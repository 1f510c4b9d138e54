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

    /// <summary>
    /// A page of a group placed on first use that a newer page has taken over from: it takes no new sprites,
    /// so once what it holds has arrived, the device can let go of what it kept for mending it.
    /// </summary>
    public bool Sealed { get; set; }

    /// <summary>Whether the device has been told the sealed page takes no more uploads.</summary>
    public bool UpdatesEnded { get; set; }

    /// <summary>Gives the device texture back and empties the page for new sprites.</summary>
    public void Release()
    {
        Texture.Unbind();
        Packer.Reset();
        Regions.Clear();
        MipsDirty = false;
        Sealed = false;
        UpdatesEnded = false;
    }
}
