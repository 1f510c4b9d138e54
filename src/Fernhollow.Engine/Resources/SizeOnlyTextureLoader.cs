namespace Fernhollow.Engine.Resources;

/// <summary>Textures of the manifest's sizes with no pixels: no file is read or decoded (headless tests).</summary>
public sealed class SizeOnlyTextureLoader : ITextureLoader
{
    /// <inheritdoc />
    public byte[]? Load(TextureLoadRequest request) => null;
}
