namespace Fernhollow.Engine.Audio;

/// <summary>A voice that plays its clip; playing again starts it over.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Whether the clip starts over when it ends.</summary>
    bool Loop { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    float Volume { get; set; }

    /// <summary>Whether the voice is playing now.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its beginning.</summary>
    void Play();

    /// <summary>Stops the clip.</summary>
    void Stop();
}
