namespace Fernhollow.Engine.Resources;

/// <summary>How the resource tree packs and uploads textures. The defaults suit the desktop.</summary>
public sealed record ResourceTreeOptions
{
    /// <summary>The side of an atlas page in pixels.</summary>
    public int PageSize { get; init; } = 2048;

    /// <summary>Pixels of repeated edge around each sprite in its page, so filtering and mipmaps never bleed.</summary>
    public int Padding { get; init; } = 2;

    /// <summary>Whether pages have mipmaps (for the make-up zoom and the small album views).</summary>
    public bool Mipmaps { get; init; } = true;

    /// <summary>The most bytes one upload call carries: a sprite is uploaded in strips of rows of about this size.</summary>
    public int StripBytes { get; init; } = 256 * 1024;

    /// <summary>
    /// The page group of a sprite, by its resource path; two paths showing one file (a mirrored sprite and
    /// its source, a picture listed twice) share its pixels when they are in one group, and each group has
    /// its own copy otherwise. None: every sprite is in <see cref="AtlasPageGroup.Shared"/>.
    /// </summary>
    public Func<string, AtlasPageGroup>? PageGroupOf { get; init; }

    /// <summary>The most upload calls (strips, page creations, mipmap builds) in one frame; at least one always runs.</summary>
    public int MaxStripsPerFrame { get; init; } = 8;

    /// <summary>The most pixel bytes uploaded in one frame.</summary>
    public long MaxBytesPerFrame { get; init; } = 2L * 1024 * 1024;

    /// <summary>The most time uploads may take in one frame, measured with <see cref="UploadTiming"/>; none: no time limit.</summary>
    public TimeSpan? MaxUploadTimePerFrame { get; init; }

    /// <summary>What measures <see cref="MaxUploadTimePerFrame"/> (the desktop gives the system's; tests none).</summary>
    public TimeProvider? UploadTiming { get; init; }
}
