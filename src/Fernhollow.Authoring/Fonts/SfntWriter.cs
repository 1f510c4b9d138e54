/*
 * Builds the whole file in one buffer sized in advance: header, directory, then table data in tag
 * order. The loop places a table, computes its checksum and fills its directory record, and head's
 * adjustment comes last because it depends on every other byte. The input arrays are copied, so
 * clearing the adjustment leaves the caller's head table untouched.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fernhollow.Authoring.Fonts;

/// <summary>Lays tables out as a standalone font file: sorted directory, 4-byte aligned tables, checksums and head.checkSumAdjustment.</summary>
internal static class SfntWriter
{
    public static byte[] Write(uint version, IReadOnlyDictionary<string, byte[]> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var tags = tables.Keys.Order(StringComparer.Ordinal).ToList();
        var count = tags.Count;
        var power = 1;
        var log = 0;
        // Finds the largest power of two not above the table count, for the header's binary-search
        // fields. Ten tables give power 8 and log 3, so the fields written are 128, 3 and 32.
        while (power * 2 <= count)
        {
            power *= 2;
            log++;
        }

        var directory = 12 + (16 * count);
        var size = directory + tags.Sum(t => Padded(tables[t].Length));
        var file = new byte[size];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, version);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)count);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)(16 * power));
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)((16 * count) - (16 * power)));
        var offset = directory;
        var headOffset = -1;
        for (var i = 0; i < count; i++)
        {
            var tag = tags[i];
            var data = tables[tag];
            data.CopyTo(span[offset..]);
            if (tag == "head")
            {
                // The adjustment is left out of the head table's own checksum.
                span.Slice(offset + 8, 4).Clear();
                headOffset = offset;
            }

            var record = span[(12 + (16 * i))..];
            Encoding.ASCII.GetBytes(tag.PadRight(4), record);
            // This must follow the clearing of head's adjustment, or the old value would enter the
            // checksum. The recorded length excludes the padding.
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], SfntChecksum.Compute(span.Slice(offset, data.Length)));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
            offset += Padded(data.Length);
        }

        if (headOffset >= 0)
        {
            // The field is still zero while the file is summed, so adding the difference brings
            // the total to FileMagic, modulo 2^32. Without a head table this step is skipped.
            BinaryPrimitives.WriteUInt32BigEndian(span[(headOffset + 8)..], unchecked(SfntChecksum.FileMagic - SfntChecksum.Compute(span)));
        }

        return file;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 becomes 8, and 8 stays 8.
    /// </summary>
    private static int Padded(int length) => (length + 3) & ~3;
}
