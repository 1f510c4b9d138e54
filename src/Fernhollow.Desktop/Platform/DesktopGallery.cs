using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// The desktop's gallery: the game's folder of the user's pictures (or of --pictures-dir), one
/// sub-folder per album. Writing is granted while that folder can be written, denied otherwise. Files
/// are written aside and renamed into place, so a picture viewer never sees half a photo.
/// </summary>
internal sealed class DesktopGallery : IGallery
{
    private const string ProbeName = ".fernhollow-write-probe";
    private readonly string _folder;
    private readonly ILogger _log;

    /// <summary>A gallery in a folder (created on the first request when missing).</summary>
    public DesktopGallery(string folder, ILogger log)
    {
        _folder = Path.GetFullPath(folder);
        _log = log;
    }

    /// <inheritdoc />
    public GalleryAccess RequestPermission()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var probe = Path.Combine(_folder, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return GalleryAccess.Granted;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[Gallery] The pictures folder {_folder} cannot be written: {e.Message}");
            return GalleryAccess.Denied;
        }
    }

    /// <inheritdoc />
    public bool SaveImage(ReadOnlySpan<byte> bytes, string album, string fileName)
    {
        if (!IsPlainName(album) || !IsPlainName(fileName))
        {
            _log.Warning($"[Gallery] Refused to save \"{album}/{fileName}\": album and file must be plain names.");
            return false;
        }

        var folder = Path.Combine(_folder, album);
        var target = Path.Combine(folder, fileName);
        var temp = target + ".writing";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[Gallery] The copy {target} could not be written: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not "." and not ".." && name.IndexOfAny(['/', '\\', '\0', ':']) < 0;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The half-written copy stays; the next save of the same album replaces it.
        }
    }
}
