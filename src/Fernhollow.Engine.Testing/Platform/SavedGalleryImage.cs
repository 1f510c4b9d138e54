namespace Fernhollow.Engine.Testing.Platform;

/// <summary>One image the headless gallery was given.</summary>
/// <param name="Album">The album it went into.</param>
/// <param name="FileName">Its file name.</param>
/// <param name="Bytes">The encoded image.</param>
public sealed record SavedGalleryImage(string Album, string FileName, byte[] Bytes);
