using Fernhollow.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Fernhollow.Desktop.Audio;

/// <summary>A loaded clip: its samples always, and a MonoGame sound effect while a device is heard.</summary>
internal sealed class DesktopAudioClip : IAudioClip
{
    public DesktopAudioClip(string name, WavFile wav, SoundEffect? effect)
    {
        Name = name;
        Wav = wav;
        Effect = effect;
    }

    public string Name { get; }

    public double Duration => Wav.Duration;

    public WavFile Wav { get; }

    public SoundEffect? Effect { get; }

    public void Dispose() => Effect?.Dispose();
}
