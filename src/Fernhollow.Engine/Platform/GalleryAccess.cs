namespace Fernhollow.Engine.Platform;

/// <summary>The answer to a request for writing images into the device's gallery.</summary>
public enum GalleryAccess
{
    /// <summary>The player (or the system) refused.</summary>
    Denied = 0,

    /// <summary>Images may be written.</summary>
    Granted = 1,

    /// <summary>Refused for now; the game may explain why it needs it and ask again.</summary>
    ShouldAsk = 2,
}
