using Fernhollow.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Fernhollow.Desktop.Audio;

/// <summary>A voice over a MonoGame sound-effect instance.</summary>
internal sealed class SoundEffectVoice : IAudioVoice
{
    private readonly SoundEffectInstance _instance;

    public SoundEffectVoice(SoundEffectInstance instance)
    {
        _instance = instance;
    }

    public bool Loop
    {
        get => _instance.IsLooped;
        set
        {
            // OpenAL fixes looping when a source starts, so a change applies from the next Play.
            if (_instance.State != SoundState.Stopped)
            {
                _instance.Stop();
            }

            _instance.IsLooped = value;
        }
    }

    public float Volume
    {
        get => _instance.Volume;
        set => _instance.Volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying => _instance.State == SoundState.Playing;

    public void Play()
    {
        _instance.Stop();
        _instance.Play();
    }

    public void Stop() => _instance.Stop();

    public void Dispose() => _instance.Dispose();
}
