namespace Fernhollow.Engine.Audio;

/// <summary>
/// The host's sound output. Without an audio device it still answers: clips load and voices play
/// silently, so the game runs the same with and without sound hardware.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether sound is actually heard (false when the host found no device).</summary>
    bool IsAudible { get; }

    /// <summary>Loads a clip from a 16-bit PCM WAV file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAV file the host plays.</exception>
    IAudioClip LoadClip(string name, ReadOnlySpan<byte> wav);

    /// <summary>Creates a voice that plays one clip at a time.</summary>
    IAudioVoice CreateVoice(IAudioClip clip);
}
