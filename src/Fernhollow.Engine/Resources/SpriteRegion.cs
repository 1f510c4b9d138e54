using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// One file's place in an atlas page, shared by every sprite showing that file (a mirrored sprite
/// and its source). Alive while any of those sprites is reachable.
/// </summary>
internal sealed class SpriteRegion
{
    private readonly List<WeakReference<Sprite>> _users = [];

    public SpriteRegion(TextureLoadRequest request, AtlasPageGroup group)
    {
        Request = request;
        Group = group;
    }

    public TextureLoadRequest Request { get; }

    /// <summary>The group whose pages the file goes into.</summary>
    public AtlasPageGroup Group { get; }

    public AtlasPage? Page { get; set; }

    /// <summary>The padded block in the page.</summary>
    public PixelRect Block { get; set; }

    /// <summary>The picture itself inside the block.</summary>
    public PixelRect Inner => new(Block.X + Request.Padding, Block.Y + Request.Padding, Request.Width, Request.Height);

    public RegionState State { get; set; }

    public Task<byte[]?>? Pending { get; set; }

    /// <summary>Decoded pixels waiting for a page or for upload; none for a size-only texture.</summary>
    public byte[]? Pixels { get; set; }

    /// <summary>The first block row not uploaded yet.</summary>
    public int NextRow { get; set; }

    public bool IsSettled => State is RegionState.Uploaded or RegionState.Failed;

    public void AddUser(Sprite sprite) => _users.Add(new WeakReference<Sprite>(sprite));

    /// <summary>Whether a sprite on it is still reachable; forgets those that are not.</summary>
    public bool HasLiveUsers()
    {
        _users.RemoveAll(w => !w.TryGetTarget(out _));
        return _users.Count > 0;
    }
}
