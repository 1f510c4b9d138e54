using System.Buffers.Binary;
using System.Text;

namespace Fernhollow.Authoring.Packaging;

/// <summary>
/// Lays PNG images out as a macOS .icns: the magic "icns" and the file's length, then each entry as its four-letter
/// type, its length with this 8-byte header, and the PNG. All numbers are big-endian.
/// </summary>
internal static class IcnsWriter
{
    private const int HeaderSize = 8;

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var file = new byte[HeaderSize + entries.Sum(e => HeaderSize + e.Png.Length)];
        var span = file.AsSpan();
        Header(span, "icns", file.Length);
        var offset = HeaderSize;
        foreach (var (type, png) in entries)
        {
            Header(span[offset..], type, HeaderSize + png.Length);
            png.CopyTo(span[(offset + HeaderSize)..]);
            offset += HeaderSize + png.Length;
        }

        return file;
    }

    private static void Header(Span<byte> at, string type, int length)
    {
        if (type.Length != 4 || Encoding.ASCII.GetBytes(type, at) != 4)
        {
            throw new ArgumentException($"'{type}' is not a four-letter icns type.", nameof(type));
        }

        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)length);
    }
}
