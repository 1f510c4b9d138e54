/*
 * Writes a 44-byte header and then the samples, all little-endian as BinaryWriter does. Sizes are
 * computed up front, so the stream need not be seekable, and it stays open for the caller.
 */
using System.Text;

namespace Fernhollow.Authoring.Audio;

/// <summary>Writes the plain RIFF/WAVE layout (one fmt chunk, one data chunk) that MonoGame's SoundEffect.FromStream reads.</summary>
internal static class PcmWavWriter
{
    public static void Write(Stream stream, PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        const int bytesPerSample = 2;
        var dataBytes = clip.Samples.Count * bytesPerSample;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        // The u8 literals go out as raw bytes; writing a string would put a length prefix before
        // the tag.
        writer.Write("RIFF"u8);
        // Counts everything after this field: 4 for WAVE, 24 for the fmt chunk and 8 for the data
        // header, plus the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * bytesPerSample);
        writer.Write((short)(clip.Channels * bytesPerSample));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples)
        {
            writer.Write(sample);
        }
    }
}
