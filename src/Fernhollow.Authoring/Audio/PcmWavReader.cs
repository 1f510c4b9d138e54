/*
 * Walks the chunks of a WAV file held in memory, takes the format from the fmt chunk and returns a
 * clip at the first data chunk. Other chunks are skipped by their size, and anything after the
 * data is left unread. Content that breaks the format rules raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fernhollow.Authoring.Audio;

/// <summary>Reads 16-bit PCM WAV files and rejects anything the game's sound loader would not take.</summary>
internal static class PcmWavReader
{
    public static PcmClip Read(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < 12 || Tag(file, 0) != "RIFF" || Tag(file, 8) != "WAVE")
        {
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        }

        int? channels = null;
        int sampleRate = 0;
        // A chunk header takes 8 bytes, so a shorter remainder at the end is ignored.
        for (var at = 12; at + 8 <= file.Length;)
        {
            var tag = Tag(file, at);
            // The size is read as signed, so a value of 2 GB or more turns negative and is refused
            // below.
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
            var body = at + 8;
            if (size < 0 || body + size > file.Length)
            {
                throw new InvalidDataException($"Chunk '{tag}' runs past the end of the file.");
            }

            if (tag == "fmt ")
            {
                (channels, sampleRate) = ReadFormat(file.AsSpan(body, size));
            }
            else if (tag == "data")
            {
                // A null channel count means no fmt chunk has been read yet, and without one the
                // samples cannot be split into frames.
                if (channels is null)
                {
                    throw new InvalidDataException("The data chunk comes before the fmt chunk.");
                }

                return new PcmClip(sampleRate, channels.Value, ReadSamples(file.AsSpan(body, size), channels.Value));
            }

            // RIFF pads odd-sized chunks to an even offset: a 5-byte body at 20 puts the next
            // header at 26.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException("No data chunk.");
    }

    private static (int Channels, int SampleRate) ReadFormat(ReadOnlySpan<byte> fmt)
    {
        // The fields read below end at byte 16; a longer chunk is accepted and its extra bytes are
        // ignored.
        if (fmt.Length < 16)
        {
            throw new InvalidDataException("The fmt chunk is too short.");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (format != 1)
        {
            throw new InvalidDataException($"Format tag {format} is not plain PCM (1).");
        }

        if (bits != 16)
        {
            throw new InvalidDataException($"{bits}-bit samples; the game's clips are 16-bit.");
        }

        // With 16-bit samples a frame takes 2 bytes in mono and 4 in stereo, and the block size
        // must agree.
        if (channels is < 1 or > 2 || sampleRate <= 0 || blockAlign != channels * 2)
        {
            throw new InvalidDataException($"Inconsistent format: {channels} channels, {sampleRate} Hz, block {blockAlign}.");
        }

        return (channels, sampleRate);
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> data, int channels)
    {
        // A stereo chunk of 6 bytes holds one and a half frames and is refused; this also
        // guarantees an even byte count for the halving below.
        if (data.Length % (2 * channels) != 0)
        {
            throw new InvalidDataException("The data chunk does not hold whole frames.");
        }

        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        }

        return samples;
    }

    private static string Tag(byte[] file, int at) => Encoding.ASCII.GetString(file, at, 4);
}
