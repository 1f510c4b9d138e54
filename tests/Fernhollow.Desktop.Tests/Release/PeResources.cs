using System.Buffers.Binary;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>The Win32 resources of a PE file, read from its resource directory: each resource's data by type and id (its first language).</summary>
internal static class PeResources
{
    /// <summary>RT_ICON: one image of an icon.</summary>
    public const uint Icon = 3;

    /// <summary>RT_GROUP_ICON: an icon's directory, naming its images by id.</summary>
    public const uint GroupIcon = 14;

    private const uint SubdirectoryFlag = 0x8000_0000;

    public static Dictionary<(uint Type, uint Id), byte[]> Read(byte[] file)
    {
        var pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 6));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 20));

        // PE32+: the data directories begin 112 bytes into the optional header; the resource table is the third.
        var optional = pe + 24;
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(optional + 112 + (2 * 8)));
        Assert.True(resourceRva != 0, "The program has no resource directory.");
        var table = optional + optionalSize;
        int Offset(uint rva)
        {
            for (var i = 0; i < sections; i++)
            {
                var section = file.AsSpan(table + (40 * i));
                var start = BinaryPrimitives.ReadUInt32LittleEndian(section[12..]);
                var size = Math.Max(BinaryPrimitives.ReadUInt32LittleEndian(section[8..]), BinaryPrimitives.ReadUInt32LittleEndian(section[16..]));
                if (rva >= start && rva < start + size)
                {
                    return (int)(rva - start + BinaryPrimitives.ReadUInt32LittleEndian(section[20..]));
                }
            }

            throw new InvalidDataException($"No section holds the address {rva:X}.");
        }

        var root = Offset(resourceRva);
        var resources = new Dictionary<(uint, uint), byte[]>();
        foreach (var (type, types) in Entries(file, root, root))
        {
            foreach (var (id, ids) in Entries(file, root, types))
            {
                var (_, leaf) = Entries(file, root, ids).First();
                var data = file.AsSpan(leaf);
                var at = Offset(BinaryPrimitives.ReadUInt32LittleEndian(data));
                resources[(type, id)] = file[at..(at + (int)BinaryPrimitives.ReadUInt32LittleEndian(data[4..]))];
            }
        }

        return resources;
    }

    /// <summary>A directory's entries: each id (names are not used here) and where its subdirectory or data entry is.</summary>
    private static IEnumerable<(uint Id, int At)> Entries(byte[] file, int root, int directory)
    {
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 14));
        for (var i = 0; i < count; i++)
        {
            var entry = file.AsSpan(directory + 16 + (8 * i));
            var target = BinaryPrimitives.ReadUInt32LittleEndian(entry[4..]);
            yield return (BinaryPrimitives.ReadUInt32LittleEndian(entry), root + (int)(target & ~SubdirectoryFlag));
        }
    }
}
