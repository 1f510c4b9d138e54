using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Storage;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// The desktop's gallery: the game's folder of the user's pictures (or of --pictures-dir), one
/// sub-folder per album. Writing is granted while that folder can be written, denied otherwise. Files
/// are made new under a name of their own (a link planted there is never written through) and renamed
/// into place, so a picture viewer never sees half a photo. A copy never replaces a file already there
/// (another data folder's photo of the same name): it takes the first free name "Fernhollow (2).png", ….
/// </summary>
internal sealed class DesktopGallery : IGallery
{
    private const string ProbeName = ".fernhollow-write-probe";
    private const int MostCopiesOfOneName = 1000;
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
            string probe;
            using (ExclusiveFile.CreateBeside(Path.Combine(_folder, ProbeName), "", out probe))
            {
            }

            File.Delete(probe);
            return GalleryAccess.Granted;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[Gallery] The pictures folder {LogText.Quote(_folder)} cannot be written: {e.Message}");
            return GalleryAccess.Denied;
        }
    }

    /// <inheritdoc />
    public bool SaveImage(ReadOnlySpan<byte> bytes, string album, string fileName)
    {
        if (!IsPlainName(album) || !IsPlainName(fileName))
        {
            _log.Warning($"[Gallery] Refused to save {LogText.Quote(album)}/{LogText.Quote(fileName)}: album and file must be plain names.");
            return false;
        }

        var folder = Path.Combine(_folder, album);
        var target = Path.Combine(folder, fileName);
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = ExclusiveFile.CreateBeside(target, ".writing", out temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            var saved = MoveToFreeName(temp, target);
            temp = null;
            if (saved != target)
            {
                _log.Info($"[Gallery] {LogText.Quote(target)} is already there; the copy is {LogText.Quote(Path.GetFileName(saved))} beside it.");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"[Gallery] The copy {LogText.Quote(target)} could not be written: {e.Message}");
            if (temp is not null)
            {
                TryDelete(temp);
            }

            return false;
        }
    }

    // A move that never replaces (link and unlink on Linux): a name taken meanwhile makes it fail, and the next is tried.
    private static string MoveToFreeName(string temp, string target)
    {
        var stem = Path.Combine(Path.GetDirectoryName(target)!, Path.GetFileNameWithoutExtension(target));
        var extension = Path.GetExtension(target);
        for (var copy = 1; ; copy++)
        {
            var name = copy == 1 ? target : $"{stem} ({copy}){extension}";
            if (ExclusiveFile.KindOf(name) != FileKind.Missing)
            {
                if (copy == MostCopiesOfOneName)
                {
                    throw new IOException($"{MostCopiesOfOneName} copies named {Path.GetFileName(target)} are already there");
                }

                continue;
            }

            try
            {
                File.Move(temp, name, overwrite: false);
                return name;
            }
            catch (IOException) when (ExclusiveFile.KindOf(name) != FileKind.Missing && copy < MostCopiesOfOneName)
            {
                // Taken between the look and the move.
            }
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
            // The half-written copy stays under its random name; nothing writes that name again.
        }
    }
}
