namespace Fernhollow.Engine.Platform;

/// <summary>
/// The device's picture gallery: a permission to write images, and saving an image into a named album.
/// On the desktop the gallery is a folder of the user's pictures with one sub-folder per album.
/// </summary>
public interface IGallery
{
    /// <summary>Asks, synchronously, whether images may be written into the gallery.</summary>
    GalleryAccess RequestPermission();

    /// <summary>
    /// Saves image bytes into an album under a file name. Never throws: a refused name or a failed write
    /// answers false and is logged, and the caller goes on (a gallery copy is a courtesy, not the photo).
    /// </summary>
    /// <param name="bytes">The encoded image.</param>
    /// <param name="album">The album's name: one plain name, no path.</param>
    /// <param name="fileName">The file's name: one plain name, no path.</param>
    bool SaveImage(ReadOnlySpan<byte> bytes, string album, string fileName);
}
