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
/// <param name="ReadyPage">A zeroed atlas page's worth of memory, touched on this worker, for the device's first page.</param>
internal sealed record StartupTextures(IImageCodec Codec, IBackgroundWork Work, FolderResourceFiles Files, PreloadingTextureLoader Loader, byte[] ReadyPage)
{
    /// <summary>
    /// Reads the manifest and starts decoding what is below the paths. A missing or broken manifest preloads
    /// nothing: the resource tree reads it again on the main thread and reports it there.
    /// </summary>
    public static StartupTextures Start(string resourceFolder, IReadOnlyList<string> paths)
    {
        var codec = new SkiaImageCodec();
        var work = new TaskBackgroundWork();
        var files = new FolderResourceFiles(resourceFolder);
        var loader = new PreloadingTextureLoader(new DecodingTextureLoader(files, codec), work);
        try
        {
            if (files.Exists(ResourceManifest.FileName))
            {
                var manifest = ResourceManifest.Parse(System.Text.Encoding.UTF8.GetString(files.ReadAllBytes(ResourceManifest.FileName)));
                loader.Preload(manifest, paths, new ResourceTreeOptions().Padding);
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Nothing preloaded; the tree meets the same fault and says so.
        }

        // Written, not just allocated: the memory is only really handed over on its first write.
        var pageSize = new ResourceTreeOptions().PageSize;
        var readyPage = new byte[pageSize * pageSize * 4];
        Array.Clear(readyPage);
        return new StartupTextures(codec, work, files, loader, readyPage);
    }
}
