using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// Moves decoded pixels to the device on the main thread within a per-frame budget: strips of rows,
/// a page's texture created on its first strip, and at most one mipmap rebuild a frame for a page
/// whose files have all arrived (a page that takes sprites as they are first drawn has its mipmaps
/// mended around each one instead). A frame never stalls on a big picture; it just waits a few frames.
/// Unbudgeted (nothing on screen yet), a step uploads everything queued and builds every settled page's mipmaps.
/// </summary>
internal sealed class TextureUploader
{
    private readonly IGraphicsDevice _device;
    private readonly ResourceTreeOptions _options;
    private readonly List<SpriteRegion> _queue = [];

    public TextureUploader(IGraphicsDevice device, ResourceTreeOptions options)
    {
        _device = device;
        _options = options;
    }

    public int Queued => _queue.Count;

    public void Enqueue(SpriteRegion region) => _queue.Add(region);

    /// <summary>Uploads a decoded region whole, now, outside the frame's budget: a sprite drawn for the first time that must show in its frame.</summary>
    public void UploadNow(SpriteRegion region)
    {
        var page = region.Page!;
        if (page.Texture.DeviceTexture is null)
        {
            CreateTexture(page);
        }

        if (region.Pixels is null)
        {
            Finish(region);
            return;
        }

        UploadStrip(region, page, new Budget(null));
    }

    /// <summary>Runs one frame's uploads.</summary>
    public void Step(IReadOnlyList<AtlasPage> pages, bool budgeted = true)
    {
        _queue.RemoveAll(r => r.State == RegionState.Released);
        var budget = new Budget(budgeted ? _options : null);
        while (_queue.Count > 0 && budget.AllowsMore())
        {
            var region = _queue[0];
            var page = region.Page!;
            if (page.Texture.DeviceTexture is null)
            {
                CreateTexture(page);
                budget.Spend(0);
                continue;
            }

            if (region.Pixels is null)
            {
                // A size-only texture: the page exists, and that is all there is to upload.
                Finish(region);
                budget.Spend(0);
                continue;
            }

            UploadStrip(region, page, budget);
        }

        EndSealedPages(pages);
        while (_options.Mipmaps && budget.AllowsMore())
        {
            var settled = pages.FirstOrDefault(p => p.MipsDirty && p.Texture.DeviceTexture is not null && !_queue.Any(r => r.Page == p));
            if (settled is null)
            {
                break;
            }

            _device.GenerateMipmaps(settled.Texture.DeviceTexture!);
            settled.MipsDirty = false;
            if (budgeted)
            {
                break;
            }
        }
    }

    private void UploadStrip(SpriteRegion region, AtlasPage page, Budget budget)
    {
        var rowBytes = region.Request.PaddedWidth * 4;
        var left = region.Request.PaddedHeight - region.NextRow;
        var rows = budget.IsUnlimited ? left : Math.Clamp(_options.StripBytes / rowBytes, 1, left);
        var area = new PixelRect(region.Block.X, region.Block.Y + region.NextRow, region.Request.PaddedWidth, rows);
        _device.Upload(page.Texture.DeviceTexture!, area, region.Pixels.AsSpan(region.NextRow * rowBytes, rows * rowBytes));
        region.NextRow += rows;
        budget.Spend(rows * rowBytes);
        if (region.NextRow >= region.Request.PaddedHeight)
        {
            if (page.Group.PlacedOnFirstUse && HasMipmaps(page))
            {
                // Such a page takes sprites one by one as they are first drawn: its levels are mended
                // around each arrival, so the sprite is never drawn over a level that lacks it.
                _device.UpdateMipmaps(page.Texture.DeviceTexture!, region.Block);
            }
            else
            {
                page.MipsDirty = HasMipmaps(page);
            }

            Finish(region);
        }
    }

    private void EndSealedPages(IReadOnlyList<AtlasPage> pages)
    {
        foreach (var page in pages)
        {
            if (page is { Sealed: true, UpdatesEnded: false, Texture.DeviceTexture: { } texture }
                && page.Regions.TrueForAll(r => r.State is not (RegionState.Loading or RegionState.Queued)))
            {
                _device.EndUpdates(texture);
                page.UpdatesEnded = true;
            }
        }
    }

    private bool HasMipmaps(AtlasPage page) => _options.Mipmaps && page.Group.Mipmaps;

    private void CreateTexture(AtlasPage page) =>
        page.Texture.Bind(_device.CreateTexture(page.Texture.Width, page.Texture.Height, HasMipmaps(page)));

    private void Finish(SpriteRegion region)
    {
        region.State = RegionState.Uploaded;
        region.Pixels = null;
        _queue.Remove(region);
    }

    /// <summary>What one frame may still upload; without options, anything.</summary>
    private sealed class Budget(ResourceTreeOptions? options)
    {
        private readonly long _started = options?.UploadTiming?.GetTimestamp() ?? 0;
        private int _calls;
        private long _bytes;

        /// <summary>Whether this step may upload everything, each file in one call.</summary>
        public bool IsUnlimited => options is null;

        public bool AllowsMore()
        {
            if (_calls == 0 || options is null)
            {
                return true;
            }

            if (_calls >= options.MaxStripsPerFrame || _bytes >= options.MaxBytesPerFrame)
            {
                return false;
            }

            return options is not { MaxUploadTimePerFrame: { } limit, UploadTiming: { } timing } || timing.GetElapsedTime(_started) < limit;
        }

        public void Spend(long bytes)
        {
            _calls++;
            _bytes += bytes;
        }
    }
}
