using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A gallery in memory: a test sets its permission answer and sees every image saved, by album and file name.</summary>
public sealed class HeadlessGallery : IGallery
{
    private readonly List<SavedGalleryImage> _saved = [];

    /// <summary>What <see cref="RequestPermission"/> answers; granted unless a test says otherwise.</summary>
    public GalleryAccess Permission { get; set; } = GalleryAccess.Granted;

    /// <summary>Whether saving fails (as a full or read-only pictures folder would).</summary>
    public bool FailSaves { get; set; }

    /// <summary>How often the permission was asked for.</summary>
    public int PermissionRequests { get; private set; }

    /// <summary>Every image saved, in order.</summary>
    public IReadOnlyList<SavedGalleryImage> Saved => _saved;

    /// <inheritdoc />
    public GalleryAccess RequestPermission()
    {
        PermissionRequests++;
        return Permission;
    }

    /// <inheritdoc />
    public bool SaveImage(ReadOnlySpan<byte> bytes, string album, string fileName)
    {
        if (FailSaves)
        {
            return false;
        }

        _saved.Add(new SavedGalleryImage(album, fileName, bytes.ToArray()));
        return true;
    }
}
