namespace Fernhollow.Engine.Resources;

/// <summary>
/// How the resource tree gets a file's pixels: the desktop reads and decodes PNGs; the headless host
/// makes size-only textures without reading or decoding anything, so tests stay fast.
/// </summary>
public interface ITextureLoader
{
    /// <summary>
    /// Produces the padded RGBA pixels of a file (top row first, <see cref="TextureLoadRequest.PaddedWidth"/>
    /// x 4 bytes a row), or none when this loader makes size-only textures. Runs on a worker thread.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a picture of the size the manifest gives.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    byte[]? Load(TextureLoadRequest request);
}
