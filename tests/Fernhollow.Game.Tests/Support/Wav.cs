/*
 * Builds an uncompressed WAV file in memory, a 44-byte header followed by samples, for tests that
 * need a loadable clip but no audible content.
 */
using System.Buffers.Binary;

namespace Fernhollow.Game.Tests.Support;

/// <summary>Small WAV files for tests.</summary>
internal static class Wav
{
    /// <summary>A mono 16-bit PCM file of silence.</summary>
    public static byte[] Silence(double seconds, int rate = 8000)
    {
        // The cast drops a part sample: 0.1 seconds at 8,000 gives 800 samples, 1,600 data bytes
        // and a file of 1,644.
        var samples = (int)(seconds * rate);
        var data = samples * 2;
        // New arrays are zeroed, and zero is silence in signed 16-bit PCM, so the samples are
        // never written.
        var wav = new byte[44 + data];
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), data);
        return wav;
    }
}
