/*
 * Turns WAV bytes into clips and clips into voices, falling back to silence when the sound
 * hardware fails. LoadClip and CreateVoice share the _silent flag: either may meet the failure
 * first, and GoSilent then switches both over. Callers need no special case, because they get a
 * clip or voice either way.
 */
using Fernhollow.Engine.Audio;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Fernhollow.Desktop.Audio;

/// <summary>
/// Sound through MonoGame's OpenAL. Without a device MonoGame throws on its first real call; that is
/// caught once, one warning is logged, and from then on every clip and voice is silent.
/// </summary>
internal sealed class MonoGameAudioDevice : IAudioDevice
{
    private readonly ILogger _logger;
    private readonly TimeProvider _time;
    /// <summary>
    /// Goes from false to true and is never reset, so a device that appears later isn't picked up.
    /// </summary>
    private bool _silent;

    public MonoGameAudioDevice(ILogger logger, TimeProvider time)
    {
        _logger = logger;
        _time = time;
    }

    public bool IsAudible => !_silent;

    public IAudioClip LoadClip(string name, ReadOnlySpan<byte> wav)
    {
        // Parsing comes before the silence check, so a malformed file throws InvalidDataException
        // even when no sound can be heard.
        var parsed = WavFile.Parse(wav);
        SoundEffect? effect = null;
        // A clip with no samples gets no effect and later plays as a SilentVoice of zero duration.
        if (!_silent && parsed.Samples.Length > 0)
        {
            try
            {
                effect = new SoundEffect(parsed.Samples, parsed.SampleRate, parsed.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            }
            catch (Exception e) when (IsMissingDevice(e))
            {
                GoSilent(e);
            }
        }

        return new DesktopAudioClip(name, parsed, effect);
    }

    public IAudioVoice CreateVoice(IAudioClip clip)
    {
        var desktop = clip as DesktopAudioClip ?? throw new ArgumentException("The clip was not loaded by this device.", nameof(clip));
        if (!_silent && desktop.Effect is { } effect)
        {
            try
            {
                return new SoundEffectVoice(effect.CreateInstance());
            }
            catch (Exception e) when (IsMissingDevice(e))
            {
                GoSilent(e);
            }
        }

        // Reached when the device is silent, the clip has no effect, or creating the instance has
        // just failed. The clip's real duration keeps IsPlaying timing the same for game logic
        // that waits on a sound.
        return new SilentVoice(desktop.Duration, _time);
    }

    private static bool IsMissingDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InstancePlayLimitException;

    private void GoSilent(Exception e)
    {
        if (_silent)
        {
            return;
        }

        _silent = true;
        // A TypeInitializationException merely wraps the real cause, so the innermost message is
        // logged.
        _logger.LogWarning("No audio device ({Reason}); the game runs silent.", e.GetBaseException().Message);
    }
}
