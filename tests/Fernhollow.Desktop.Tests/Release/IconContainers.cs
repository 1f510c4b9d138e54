using System.Buffers.Binary;
using System.Text;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>The images of the Windows and macOS icon containers, each checked against its format on the way.</summary>
internal static class IconContainers
{
    private static readonly byte[] _pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>An .ico file's images: the size its directory gives (0 for 256) and the image's bytes.</summary>
    public static List<(int Size, byte[] Image)> IcoImages(byte[] ico) =>
        Directory(ico, 16, entry =>
        {
            var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            return ico[at..(at + (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]))];
        });

    /// <summary>An RT_GROUP_ICON resource: the icon's directory with each image's RT_ICON id in place of its offset.</summary>
    public static List<(int Size, ushort Id)> GroupIcon(byte[] group) =>
        Directory(group, 14, entry => BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]));

    /// <summary>An .icns file's entries, its magic and every length checked.</summary>
    public static List<(string Type, byte[] Data)> IcnsEntries(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal((uint)icns.Length, BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        for (var at = 8; at < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            Assert.InRange(length, 9, icns.Length - at);
            entries.Add((Encoding.ASCII.GetString(icns, at, 4), icns[(at + 8)..(at + length)]));
            at += length;
        }

        return entries;
    }

    /// <summary>A PNG's width and height from its header.</summary>
    public static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.True(png.AsSpan().StartsWith(_pngSignature), "The image is not a PNG.");
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }

    private delegate T EntryReader<T>(ReadOnlySpan<byte> entry);

    /// <summary>The icon directory both forms share: reserved 0, type 1, a count, then entries that begin with width and height.</summary>
    private static List<(int Size, T Value)> Directory<T>(byte[] file, int entrySize, EntryReader<T> read)
    {
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(file));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        var entries = new List<(int, T)>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)); i++)
        {
            var entry = file.AsSpan(6 + (entrySize * i), entrySize);
            Assert.Equal(entry[0], entry[1]);
            entries.Add((entry[0] == 0 ? 256 : entry[0], read(entry)));
        }

        return entries;
    }
}
