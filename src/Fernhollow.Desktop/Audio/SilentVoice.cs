using Fernhollow.Engine.Audio;

namespace Fernhollow.Desktop.Audio;

/// <summary>A voice without a device: it plays for as long as its clip lasts, heard by no one.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    private readonly double _duration;
    private readonly TimeProvider _time;
    private long? _startedAt;

    public SilentVoice(double duration, TimeProvider time)
    {
        _duration = duration;
        _time = time;
    }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _startedAt is { } start && (Loop || _time.GetElapsedTime(start).TotalSeconds < _duration);

    public void Play() => _startedAt = _time.GetTimestamp();

    public void Stop() => _startedAt = null;

    public void Dispose() => Stop();
}
