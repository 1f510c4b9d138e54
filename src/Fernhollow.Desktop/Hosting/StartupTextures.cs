using Fernhollow.Engine.Media;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Threading;
using Fernhollow.Imaging;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// The texture side of start-up: the codec, the workers, and a loader that has started decoding the first
/// scene's pictures before the window exists. The resource tree gets this loader, so its first requests
/// find their pixels decoded (or being decoded) rather than starting from the file.
/// </summary>
/// <param name="Codec">The codec every picture of the run is decoded with.</param>
/// <param name="Work">The workers of the run.</param>
/// <param name="Files">The resource tree's files.</param>
/// <param name="Loader">The texture loader for the resource tree.</param>
/// <param name="Catalog">The manifest, read and indexed on this worker; none when it is missing or broken (the tree then reads it and says what is wrong).</param>
/// <param name="ReadyPages">
/// Zeroed atlas pages' worth of memory, touched on this worker: one of each size the first scene's page
/// groups use, for the pages the first frame waits for.
/// </param>
internal sealed record StartupTextures(IImageCodec Codec, IBackgroundWork Work, FolderResourceFiles Files, PreloadingTextureLoader Loader, ResourceCatalog? Catalog, IReadOnlyList<byte[]> ReadyPages)
{
    /// <summary>
    /// Reads the manifest and starts decoding what is below the paths. A missing or broken manifest preloads
    /// nothing: the resource tree reads it again on the main thread and reports it there.
    /// </summary>
    public static StartupTextures Start(string resourceFolder, IReadOnlyList<string> paths, Func<string, AtlasPageGroup>? pageGroupOf = null)
    {
        var codec = new SkiaImageCodec();
        var work = new TaskBackgroundWork();
        var files = new FolderResourceFiles(resourceFolder);
        var loader = new PreloadingTextureLoader(new DecodingTextureLoader(files, codec), work);
        IReadOnlyList<ManifestSprite> first = [];
        ResourceCatalog? catalog = null;
        try
        {
            if (files.Exists(ResourceManifest.FileName))
            {
                catalog = new ResourceCatalog(ResourceManifest.Parse(System.Text.Encoding.UTF8.GetString(files.ReadAllBytes(ResourceManifest.FileName))));
                first = loader.Preload(catalog, paths, new ResourceTreeOptions().Padding);
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Nothing preloaded; the tree meets the same fault and says so.
        }

        // Written, not just allocated: the memory is only really handed over on its first write.
        var pageSize = new ResourceTreeOptions().PageSize;
        var sizes = first.Select(sprite => pageGroupOf?.Invoke(sprite.Path) ?? AtlasPageGroup.Shared)
            .Select(g => (g.PageWidth ?? pageSize) * (g.PageHeight ?? pageSize))
            .Distinct();
        var readyPages = new List<byte[]>();
        foreach (var pixels in sizes)
        {
            var page = new byte[pixels * 4];
            Array.Clear(page);
            readyPages.Add(page);
        }

        return new StartupTextures(codec, work, files, loader, catalog, readyPages);
    }
}
