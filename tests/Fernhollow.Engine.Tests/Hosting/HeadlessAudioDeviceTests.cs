/*
 * Checks that the headless audio device reads WAV data, works out its length, and records playback
 * as text events. A helper assembles the file bytes by hand, so each test can vary one header
 * field or put an extra chunk before the format chunk. Anything other than 16-bit PCM must be
 * refused when it is loaded.
 */
using System.Buffers.Binary;
using Fernhollow.Engine.Testing.Devices;

namespace Fernhollow.Engine.Tests.Hosting;

public class HeadlessAudioDeviceTests
{
    private static byte[] Wav(short format, short bits, int byteRate, int dataBytes, bool withListChunk)
    {
        // Eight header bytes, three of content and one of padding make 12. A reader that ignores
        // the padding would look for the format chunk one byte early.
        var list = withListChunk ? 8 + 3 + 1 : 0;
        var bytes = new byte[12 + 24 + list + 8 + dataBytes];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own eight-byte header: 44100 data bytes without a list give
        // a 44144-byte file and a size of 44136.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        var at = 12;
        if (withListChunk)
        {
            "LIST"u8.CopyTo(bytes.AsSpan(at));
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), 3); // odd size: one pad byte follows
            at += list;
        }

        "fmt "u8.CopyTo(bytes.AsSpan(at));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(at + 8), format);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(at + 10), 1);
        // Sample rate for one channel at two bytes a sample: 88200 / 2 = 44100.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 12), byteRate / 2);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 16), byteRate);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(at + 20), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(at + 22), bits);
        at += 24;
        "data"u8.CopyTo(bytes.AsSpan(at));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), dataBytes);
        return bytes;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pcm_wav_loads_with_its_length_and_plays_and_stops_are_recorded(bool withListChunk)
    {
        var audio = new HeadlessAudioDevice();
        var clip = audio.LoadClip("click", Wav(1, 16, 44100 * 2, 44100, withListChunk));
        using var voice = audio.CreateVoice(clip);

        voice.Play();
        voice.Stop();
        voice.Loop = true;
        voice.Play();

        // 44100 data bytes at 88200 bytes a second last half a second.
        Assert.Equal(0.5, clip.Duration, 6);
        Assert.Equal(["play click", "stop click", "play click loop"], audio.Events);
    }

    /// <summary>
    /// Each case spoils one field and keeps the other valid, so both checks are tested separately.
    /// </summary>
    [Theory]
    [InlineData(3, 16)]
    [InlineData(1, 8)]
    public void Anything_but_16_bit_pcm_is_refused(short format, short bits)
    {
        var audio = new HeadlessAudioDevice();

        Assert.Throws<InvalidDataException>(() => audio.LoadClip("x", Wav(format, bits, 88200, 10, false)));
        Assert.Throws<InvalidDataException>(() => audio.LoadClip("x", "not a wav file at all"u8));
    }
}
