using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Audio;

/// <summary>
/// A sound source: plays one clip of the resource tree (a 16-bit PCM WAV file), from its beginning,
/// starting over when played again. The clip is read on the first play, so a source that never
/// plays costs nothing; a clip that cannot be read is logged once and the source stays silent.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioDevice _device = null!;
    private IResourceFiles _files = null!;
    private ILogger _log = null!;
    [RuntimeState]
    private IAudioVoice? _voice;
    [RuntimeState]
    private bool _failed;

    /// <summary>The clip's file in the resource tree, with its extension ("audio/pop.wav").</summary>
    public string ClipPath { get; set; } = "";

    /// <summary>Whether the clip starts over when it ends (music).</summary>
    public bool Loop { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Whether the clip is playing now.</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Receives the sound output and the resource files.</summary>
    [Inject]
    public void Construct(IAudioDevice device, IResourceFiles files, ILogger<AudioSource> log)
    {
        _device = device;
        _files = files;
        _log = log;
    }

    /// <summary>Plays the clip from its beginning (starting over if it is playing).</summary>
    public void Play()
    {
        var voice = Voice();
        if (voice is null)
        {
            return;
        }

        voice.Loop = Loop;
        voice.Volume = Volume;
        voice.Play();
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => _voice?.Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy() => _voice?.Dispose();

    private IAudioVoice? Voice()
    {
        if (_voice is not null || _failed)
        {
            return _voice;
        }

        try
        {
            var clip = _device.LoadClip(ClipPath, _files.ReadAllBytes(ClipPath));
            _voice = _device.CreateVoice(clip);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _failed = true;
            _log.Warning($"[Audio] The sound \"{ClipPath}\" cannot be played: {e.Message}");
        }

        return _voice;
    }
}
