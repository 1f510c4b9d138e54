using System.Buffers.Binary;

namespace Fernhollow.Authoring.Packaging;

/// <summary>
/// Lays icon images out as a Windows .ico: the directory, then each image. The largest is stored as its PNG (Windows
/// reads PNG entries from Vista on); the smaller ones as 32-bit bitmaps with a transparency mask, the form every
/// reader of icons understands.
/// </summary>
internal static class IcoWriter
{
    private const int DirectorySize = 6;
    private const int EntrySize = 16;
    private const int BitmapHeaderSize = 40;

    // Sizes from this one up are stored as PNG.
    private const int PngFrom = 256;

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var payloads = images.Select(i => i.Size >= PngFrom ? i.Png : Bitmap(i)).ToList();
        var file = new byte[DirectorySize + (EntrySize * images.Count) + payloads.Sum(p => p.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = DirectorySize + (EntrySize * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var entry = span[(DirectorySize + (EntrySize * i))..];
            var size = images[i].Size;

            // A size byte of 0 stands for 256.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)payloads[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            payloads[i].CopyTo(span[offset..]);
            offset += payloads[i].Length;
        }

        return file;
    }

    /// <summary>A 32-bit BGRA bitmap, rows from the bottom, its header's height doubled to count the 1-bit mask after it.</summary>
    private static byte[] Bitmap(IconImage image)
    {
        var size = image.Size;
        var maskStride = ((size + 31) / 32) * 4;
        var pixels = size * size * 4;
        var bitmap = new byte[BitmapHeaderSize + pixels + (maskStride * size)];
        var span = bitmap.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, BitmapHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], (uint)(bitmap.Length - BitmapHeaderSize));
        var mask = span[(BitmapHeaderSize + pixels)..];
        for (var y = 0; y < size; y++)
        {
            var row = size - 1 - y;
            image.Bgra.AsSpan(y * size * 4, size * 4).CopyTo(span[(BitmapHeaderSize + (row * size * 4))..]);
            for (var x = 0; x < size; x++)
            {
                // Readers without alpha hide what the mask marks: the fully transparent pixels.
                if (image.Bgra[(((y * size) + x) * 4) + 3] == 0)
                {
                    mask[(row * maskStride) + (x / 8)] |= (byte)(0x80 >> (x % 8));
                }
            }
        }

        return bitmap;
    }
}
