/*
 * Takes the place of a sound output: loading a clip keeps its name and the length worked out from
 * the WAV header, and drops the samples. Voices share the device's one event list, so their plays
 * and stops land there in call order. No clock runs here, so a voice stays playing until it is
 * stopped or disposed, however short its clip is.
 */
using System.Buffers.Binary;
using System.Text;
using Fernhollow.Engine.Audio;

namespace Fernhollow.Engine.Testing.Devices;

/// <summary>An audio device that plays nothing and records every play and stop, in order, for tests.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly List<string> _events = [];

    /// <inheritdoc />
    public bool IsAudible { get; set; } = true;

    /// <summary>"play NAME", "play NAME loop" and "stop NAME", in order.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The names of the clips played, in order.</summary>
    public IEnumerable<string> Played => _events.Where(e => e.StartsWith("play ", StringComparison.Ordinal)).Select(e => e.Split(' ')[1]);

    /// <inheritdoc />
    public IAudioClip LoadClip(string name, ReadOnlySpan<byte> wav) => new Clip(name, WavSeconds(wav));

    /// <inheritdoc />
    public IAudioVoice CreateVoice(IAudioClip clip) => new Voice(clip, _events);

    /// <summary>The length of a 16-bit PCM WAV file, read from its header.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a file.</exception>
    internal static double WavSeconds(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a WAV file.");
        }

        int? byteRate = null;
        // Each chunk is a four-byte id, a little-endian four-byte size and a body, so at + 8 is
        // where the body starts. Unknown chunks are stepped over.
        for (var at = 12; at + 8 <= wav.Length;)
        {
            var id = Encoding.ASCII.GetString(wav.Slice(at, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            if (id == "fmt " && size >= 16 && at + 24 <= wav.Length)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(wav[(at + 8)..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(wav[(at + 22)..]) != 16)
                {
                    throw new InvalidDataException("Only 16-bit PCM WAV files are played.");
                }

                byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 16)..]);
            }
            else if (id == "data" && byteRate is > 0)
            {
                // Uses the size the chunk declares: 176400 bytes at 88200 bytes a second give 2
                // seconds. A data chunk met before the format chunk is skipped, as no byte rate is
                // known yet.
                return size / (double)byteRate;
            }

            // Chunks are padded to an even length that the size leaves out: a size of 5 moves on
            // by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }

        throw new InvalidDataException("The WAV file has no format or no data.");
    }

    private sealed class Clip(string name, double duration) : IAudioClip
    {
        public string Name => name;

        public double Duration => duration;

        public void Dispose()
        {
        }
    }

    private sealed class Voice(IAudioClip clip, List<string> events) : IAudioVoice
    {
        public bool Loop { get; set; }

        public float Volume { get; set; } = 1f;

        public bool IsPlaying { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            // Loop is read at this moment, so setting it later does not change the entry.
            events.Add(Loop ? $"play {clip.Name} loop" : $"play {clip.Name}");
        }

        public void Stop()
        {
            // Stopping a voice that is not playing records nothing, so a repeated Stop adds no
            // second entry.
            if (IsPlaying)
            {
                IsPlaying = false;
                events.Add($"stop {clip.Name}");
            }
        }

        /// <summary>
        /// Ends playing without a "stop" entry, unlike Stop.
        /// </summary>
        public void Dispose() => IsPlaying = false;
    }
}
