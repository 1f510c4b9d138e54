using System.Globalization;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// Finds each file a place in the atlas pages: the first page of its group with room, else a new page of
/// that group; a file too big for its group's pages gets a page of its own when the device takes a
/// texture that large.
/// </summary>
internal sealed class AtlasAllocator
{
    private readonly List<AtlasPage> _pages = [];
    private readonly int _pageSize;
    private readonly int _maxTextureSize;
    private readonly Dictionary<string, int> _created = new(StringComparer.Ordinal);

    public AtlasAllocator(int pageSize, int maxTextureSize)
    {
        _pageSize = Math.Min(pageSize, maxTextureSize);
        _maxTextureSize = maxTextureSize;
    }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>Places a region in a page of its group, or answers false when no texture the device takes can hold it.</summary>
    public bool TryPlace(SpriteRegion region, string path, AtlasPageGroup group)
    {
        int w = region.Request.PaddedWidth, h = region.Request.PaddedHeight;
        var pageWidth = Math.Min(group.PageWidth ?? _pageSize, _maxTextureSize);
        var pageHeight = Math.Min(group.PageHeight ?? _pageSize, _maxTextureSize);
        if (w > pageWidth || h > pageHeight)
        {
            if (w > _maxTextureSize || h > _maxTextureSize)
            {
                return false;
            }

            var own = new AtlasPage("sprite:" + path, w, h, dedicated: true, group) { Sealed = group.PlacedOnFirstUse };
            _pages.Add(own);
            return Put(region, own, own.Packer.TryPack(w, h)!.Value);
        }

        foreach (var page in _pages)
        {
            if (!page.Dedicated && !page.Sealed && page.Group.Name == group.Name && page.Packer.TryPack(w, h) is { } spot)
            {
                return Put(region, page, spot);
            }
        }

        if (group.PlacedOnFirstUse)
        {
            // Such pages keep their levels on the CPU while they take sprites; only the newest one does.
            foreach (var page in _pages)
            {
                page.Sealed |= !page.Dedicated && page.Group.Name == group.Name;
            }
        }

        var made = _created.GetValueOrDefault(group.Name);
        _created[group.Name] = made + 1;
        var fresh = new AtlasPage(group.Name + "-" + made.ToString(CultureInfo.InvariantCulture), pageWidth, pageHeight, dedicated: false, group);
        _pages.Add(fresh);
        return Put(region, fresh, fresh.Packer.TryPack(w, h)!.Value);
    }

    /// <summary>Releases every page none of whose regions is in use; dedicated pages are dropped.</summary>
    public void ReleaseEmptyPages()
    {
        foreach (var page in _pages.ToArray())
        {
            page.Regions.RemoveAll(r => r.State == RegionState.Released);
            if (page.Regions.Count == 0)
            {
                page.Release();
                if (page.Dedicated)
                {
                    _pages.Remove(page);
                }
            }
        }
    }

    private static bool Put(SpriteRegion region, AtlasPage page, PixelRect block)
    {
        region.Page = page;
        region.Block = block;
        page.Regions.Add(region);
        return true;
    }
}
