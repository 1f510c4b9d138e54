/*
 * Checks the WAV reader against files put together in memory. The Wav helper writes a RIFF header,
 * a format chunk, an optional extra chunk and the sample data. The good files check the format,
 * samples and duration, and the bad ones must each be refused with InvalidDataException.
 */
using System.Buffers.Binary;
using Fernhollow.Desktop.Audio;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class WavFileTests
{
    /// <summary>
    /// The duration is frames divided by rate: 4410 / 44100 = 0.1 and 11025 / 22050 = 0.5. Two
    /// channels must not double it.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 4410, 0.1)]
    [InlineData(2, 22050, 11025, 0.5)]
    public void A_pcm_file_gives_its_samples_and_duration(int channels, int rate, int frames, double seconds)
    {
        var wav = Wav(channels, rate, 16, new byte[frames * channels * 2]);
        var parsed = WavFile.Parse(wav);
        Assert.Equal((channels, rate), (parsed.Channels, parsed.SampleRate));
        Assert.Equal(seconds, parsed.Duration, 6);
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped_with_their_padding_byte()
    {
        // The extra body has three bytes, so a padding byte follows that its length does not
        // count. A reader that ignored the padding would look for the next chunk one byte too
        // early.
        var wav = Wav(1, 8000, 16, [1, 2, 3, 4], extra: ("LIST", [9, 9, 9]));
        Assert.Equal([1, 2, 3, 4], WavFile.Parse(wav).Samples);
    }

    /// <summary>
    /// The cuts depend on the helper's layout: 12 bytes of header and 24 of format chunk make 36,
    /// so [..36] ends just before the data chunk. Samples start at 44, so [..60] keeps 16 of the
    /// promised 100 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Bad => new()
    {
        { "not RIFF", "RIFX\0\0\0\0WAVE"u8.ToArray() },
        { "8-bit", Wav(1, 8000, 8, [1, 2]) },
        { "five channels", Wav(5, 8000, 16, new byte[10]) },
        { "no data", Wav(1, 8000, 16, [1, 2])[..36] },
        { "cut short", Wav(1, 8000, 16, new byte[100])[..60] },
    };

    /// <summary>
    /// The first argument only names the case when the assertion on the message fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bad))]
    public void Files_the_game_cannot_play_are_refused(string what, byte[] wav) =>
        Assert.True(Assert.Throws<InvalidDataException>(() => WavFile.Parse(wav)).Message.Length > 0, what);

    private static byte[] Wav(int channels, int rate, int bits, byte[] samples, (string Id, byte[] Body)? extra = null)
    {
        using var s = new MemoryStream();
        void Chunk(string id, byte[] body)
        {
            s.Write(System.Text.Encoding.ASCII.GetBytes(id));
            var n = new byte[4];
            // The length is written before any padding and leaves it out, as RIFF requires.
            BinaryPrimitives.WriteUInt32LittleEndian(n, (uint)body.Length);
            s.Write(n);
            s.Write(body);
            if (body.Length % 2 == 1)
            {
                s.WriteByte(0);
            }
        }

        s.Write("RIFF\0\0\0\0WAVE"u8);
        // Only format 1 (PCM), channels, rate and bits are filled in. The byte rate and block size
        // between them stay zero, so these tests also need a reader that does not rely on those
        // two.
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 1);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        Chunk("fmt ", fmt);
        if (extra is { } e)
        {
            Chunk(e.Id, e.Body);
        }

        Chunk("data", samples);
        return s.ToArray();
    }
}
