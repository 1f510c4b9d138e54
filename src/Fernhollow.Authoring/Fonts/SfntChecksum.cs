using System.Buffers.Binary;

namespace Fernhollow.Authoring.Fonts;

/// <summary>The OpenType checksum: the sum of big-endian 32-bit words, the last one zero-padded.</summary>
internal static class SfntChecksum
{
    /// <summary>What every font's whole-file checksum adds up to once head.checkSumAdjustment is set.</summary>
    public const uint FileMagic = 0xB1B0AFBA;

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var whole = data.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        }

        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            data[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }

        return sum;
    }
}
