namespace Fernhollow.Engine.Resources;

/// <summary>Where a file's pixels are on their way to the device.</summary>
internal enum RegionState
{
    /// <summary>A worker reads and decodes the file.</summary>
    Loading,

    /// <summary>Decoded ahead of its first use; it waits for a place in a page (a group placed on first use).</summary>
    Decoded,

    /// <summary>Decoded; its strips wait for upload.</summary>
    Queued,

    /// <summary>On the device: sprites on it are drawn.</summary>
    Uploaded,

    /// <summary>The file could not be loaded (logged); sprites on it are never drawn.</summary>
    Failed,

    /// <summary>Nothing uses it any more; its place in the page is given up.</summary>
    Released,
}
