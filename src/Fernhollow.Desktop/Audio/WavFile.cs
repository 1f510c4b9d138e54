/*
 * Walks the chunks of a RIFF file until it reaches the sample data and returns that with the
 * format read on the way. The format chunk must come before the data chunk, because the frame size
 * is needed to trim the samples. Other chunks are skipped, and anything after the first data chunk
 * is not read.
 */
using System.Buffers.Binary;

namespace Fernhollow.Desktop.Audio;

/// <summary>The PCM samples and format of a 16-bit WAV file, read without an audio device.</summary>
internal sealed class WavFile
{
    private WavFile(int sampleRate, int channels, byte[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved little-endian 16-bit samples.</summary>
    public byte[] Samples { get; }

    /// <summary>
    /// Two bytes per sample per channel: 88,200 bytes of mono at 44,100 Hz last one second. Parse's
    /// limits on rate and channels keep the divisor above zero.
    /// </summary>
    public double Duration => Samples.Length / (double)(SampleRate * Channels * 2);

    /// <exception cref="InvalidDataException">Not a 16-bit PCM WAV with one or two channels.</exception>
    public static WavFile Parse(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("The data is not a RIFF WAVE file.");
        }

        int? rate = null, channels = null;
        var rest = wav[12..];
        while (rest.Length >= 8)
        {
            var id = rest[..4];
            var length = BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]);
            // The unsigned length is compared before it is cast, so a huge value fails here and
            // the int casts below cannot overflow.
            if (length > rest.Length - 8)
            {
                throw new InvalidDataException("A WAV chunk runs past the end of the file.");
            }

            var body = rest.Slice(8, (int)length);
            if (id.SequenceEqual("fmt "u8))
            {
                // Format code 1 is PCM, and byte 14 holds the bits per sample. The length test
                // comes first so that these reads stay inside the chunk.
                if (body.Length < 16 || BinaryPrimitives.ReadUInt16LittleEndian(body) != 1 || BinaryPrimitives.ReadUInt16LittleEndian(body[14..]) != 16)
                {
                    throw new InvalidDataException("Only 16-bit PCM WAV files are played.");
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                if (channels is not (1 or 2) || rate is < 8000 or > 192000)
                {
                    throw new InvalidDataException($"A WAV of {channels} channels at {rate} Hz is not played.");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate is null || channels is null)
                {
                    throw new InvalidDataException("The WAV's data comes before its format.");
                }

                var frame = channels.Value * 2;
                // Drops a trailing partial frame: 10 bytes of stereo, at 4 bytes a frame, keep 8.
                // The samples are copied, so they outlive the input span.
                return new WavFile(rate.Value, channels.Value, body[..(body.Length / frame * frame)].ToArray());
            }

            // Chunks are padded to an even length that the length field leaves out: a 5-byte body
            // takes 6 bytes, so the step is 14 with the chunk header.
            rest = rest[(8 + (int)((length + 1) & ~1u))..];
        }

        throw new InvalidDataException("The WAV file has no data chunk.");
    }
}
