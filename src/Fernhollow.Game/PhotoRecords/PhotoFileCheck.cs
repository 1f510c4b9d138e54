using System.Buffers.Binary;
using System.Globalization;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Window.Album;

namespace Fernhollow.Game.PhotoRecords;

/// <summary>What a photo file of the data folder must be before it is read whole.</summary>
public static class PhotoFileCheck
{
    /// <summary>
    /// The largest photo file read. The game's largest photo (4096 x 4096) is a few MB compressed, and 48 MiB with
    /// its opaque pixels stored uncompressed; a file past 64 MiB is none of the game's, and would cost its whole
    /// size in memory to read (a 1.5 GB file raised the game to 1.9 GB).
    /// </summary>
    public const long MaxBytes = PhotoLibrary.MaxImportBytes;

    // The signature, then the IHDR chunk's length, type, width and height.
    private const int HeaderBytes = 24;
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];

    /// <summary>A photo file's read: at most <see cref="MaxBytes"/>, and only a PNG no larger than 4096 a side by its header.</summary>
    public static FileReadLimit Limit { get; } = new(MaxBytes, HeaderBytes, HeaderProblem);

    /// <summary>Why the thing at a photo's name is not read (it is missing, a link, which is never followed, or a folder), or none for a file.</summary>
    public static string? Problem(FileKind kind) => kind switch
    {
        FileKind.File => null,
        FileKind.Link => "is a link, which the game does not follow",
        FileKind.Folder => "is a folder",
        _ => "is missing",
    };

    /// <summary>Why a file's first bytes are not those of a photo the album shows, or none.</summary>
    public static string? HeaderProblem(byte[] start)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (start.Length < HeaderBytes || !start.AsSpan(0, _signature.Length).SequenceEqual(_signature))
        {
            return "does not start as a PNG does";
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(start.AsSpan(16));
        var height = BinaryPrimitives.ReadUInt32BigEndian(start.AsSpan(20));
        return width is 0 or > PhotoThumbnail.MaxPhotoSide || height is 0 or > PhotoThumbnail.MaxPhotoSide
            ? string.Create(CultureInfo.InvariantCulture, $"is {width} x {height} by its header, past {PhotoThumbnail.MaxPhotoSide} a side")
            : null;
    }
}
