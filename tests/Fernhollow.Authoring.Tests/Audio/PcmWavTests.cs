/*
 * Writes clips with `PcmWavWriter`, reads them back with `PcmWavReader`, and checks `PcmQuantizer`
 * separately. The `Wav` helper gives a valid file as bytes, which tests then alter at fixed
 * offsets. Those offsets rely on the 44-byte header that the first test pins down, so a change to
 * the writer's layout breaks the others too.
 */
using System.Buffers.Binary;
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

public class PcmWavTests
{
    [Fact]
    public void A_written_clip_reads_back_sample_for_sample_with_a_standard_44_byte_header()
    {
        var clip = new PcmClip(32000, 1, [0, 1, -1, short.MaxValue, short.MinValue, 1234]);
        using var stream = new MemoryStream();

        PcmWavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        var read = PcmWavReader.Read(bytes);

        Assert.Equal(44 + 12, bytes.Length);
        // Offset 28 holds the byte rate: 32000 frames of one channel at 2 bytes each.
        Assert.Equal(32000 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(32000, read.SampleRate);
        Assert.Equal(1, read.Channels);
        Assert.Equal(clip.Samples, read.Samples);
    }

    [Fact]
    public void Unknown_chunks_and_their_odd_padding_are_skipped()
    {
        var bytes = Wav(new PcmClip(44100, 2, [5, -5, 7, -7]));
        // Insert a 3-byte LIST chunk (padded to 4) between fmt and data.
        var withList = bytes[..36].Concat("LIST"u8.ToArray()).Concat(new byte[] { 3, 0, 0, 0, 1, 2, 3, 0 }).Concat(bytes[36..]).ToArray();

        // The chunk states 3 bytes but takes up 4, so a reader stepping by the stated size alone
        // would look for `data` one byte too early.
        var read = PcmWavReader.Read(withList);

        Assert.Equal(2, read.Channels);
        Assert.Equal(new short[] { 5, -5, 7, -7 }, read.Samples);
    }

    [Theory]
    [InlineData("not riff", "RIFF")]
    [InlineData("float samples", "PCM")]
    [InlineData("24-bit", "16-bit")]
    [InlineData("data runs past the end", "past the end")]
    [InlineData("no data chunk", "No data")]
    [InlineData("half a frame", "whole frames")]
    public void Files_the_game_cannot_play_are_rejected_with_the_reason(string fault, string reason)
    {
        var bytes = Wav(new PcmClip(44100, 1, [1, 2, 3, 4]));
        // Offset 20 is the format tag, where 3 means floating point, 34 the bits per sample, and
        // 40 the low byte of the data size.
        switch (fault)
        {
            case "not riff": bytes[0] = (byte)'X'; break;
            case "float samples": bytes[20] = 3; break;
            case "24-bit": bytes[34] = 24; break;
            // Only 8 bytes of samples follow the header, so a stated 200 runs past the end.
            case "data runs past the end": bytes[40] = 200; break;
            case "no data chunk": bytes = bytes[..36]; break;
            // The file is cut to 44 + 7 bytes as well, so that the data still fits and the fault
            // left is the odd byte of a 2-byte frame.
            case "half a frame": bytes[40] = 7; bytes = bytes[..51]; break;
        }

        var error = Assert.Throws<InvalidDataException>(() => PcmWavReader.Read(bytes));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Quantizing_keeps_values_within_a_step_and_refuses_samples_beyond_full_scale()
    {
        var quantizer = new PcmQuantizer(new Random(3));

        var pcm = quantizer.Quantize([0f, 0.5f, -0.5f, 0.99f]);

        // 0.5 × 32767 is 16383.5, and the range allows one further step on either side of its two
        // neighbours.
        Assert.InRange(pcm[1], 16383 - 1, 16384 + 1);
        Assert.InRange(pcm[2], -16384 - 1, -16383 + 1);
        Assert.InRange(pcm[3], 32439 - 1, 32440 + 1);
        Assert.Throws<ArgumentException>(() => quantizer.Quantize([0f, 1.01f]));
        // NaN compares false with everything, so a plain check for values above full scale would
        // let it through.
        Assert.Throws<ArgumentException>(() => quantizer.Quantize([float.NaN]));
    }

    private static byte[] Wav(PcmClip clip)
    {
        using var stream = new MemoryStream();
        PcmWavWriter.Write(stream, clip);
        return stream.ToArray();
    }
}
