using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.SaveService;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tools;

/// <summary>The game's sound service: six sources, the sound and music switches, and playing a sound by type.</summary>
public class AudioPlayer : Component
{
    /// <summary>The six sounds; <see cref="OpenClose"/> is every button's default click.</summary>
    public enum SoundType
    {
        /// <summary>A bright sparkle.</summary>
        Bling = 0,

        /// <summary>A gentle chime.</summary>
        Notification = 1,

        /// <summary>The default button click.</summary>
        OpenClose = 2,

        /// <summary>A camera shutter.</summary>
        Photo = 3,

        /// <summary>A bubbly pop.</summary>
        Pop = 4,

        /// <summary>The music.</summary>
        Track = 5,
    }

    /// <summary>The source of <see cref="SoundType.Bling"/>.</summary>
    public AudioSource bling = null!;

    /// <summary>The source of <see cref="SoundType.Notification"/>.</summary>
    public AudioSource notification = null!;

    /// <summary>The source of <see cref="SoundType.OpenClose"/>.</summary>
    public AudioSource openClose = null!;

    /// <summary>The source of <see cref="SoundType.Photo"/>.</summary>
    public AudioSource photo = null!;

    /// <summary>The source of <see cref="SoundType.Pop"/>.</summary>
    public AudioSource pop = null!;

    /// <summary>The music's source.</summary>
    public AudioSource track = null!;

    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly ILogger<AudioPlayer> _log = null!;

    private bool _isSoundOff;
    private bool _isMusicOff;

    /// <summary>Whether effects are silent.</summary>
    public bool IsSoundOff => _isSoundOff;

    /// <summary>Whether the music does not play.</summary>
    public bool IsMusicOff => _isMusicOff;

    /// <summary>Reads the sound settings and starts the music unless it is off; called once at start-up.</summary>
    public virtual void Init()
    {
        LoadSettings();
        if (!_isMusicOff)
        {
            track.Play();
        }
    }

    /// <summary>Takes the two switches from the settings record: any value but exactly 1 is off.</summary>
    public void LoadSettings()
    {
        _isSoundOff = _saveManager.Data.settingData.soundState != 1;
        _isMusicOff = _saveManager.Data.settingData.musicState != 1;
    }

    /// <summary>Plays one sound, unless sound is off; the music only while music is on too.</summary>
    public void PlaySound(SoundType soundType)
    {
        if (_isSoundOff)
        {
            return;
        }

        switch (soundType)
        {
            case SoundType.Bling:
                bling.Play();
                break;
            case SoundType.Notification:
                notification.Play();
                break;
            case SoundType.OpenClose:
                openClose.Play();
                break;
            case SoundType.Photo:
                photo.Play();
                break;
            case SoundType.Pop:
                pop.Play();
                break;
            case SoundType.Track:
                if (!_isMusicOff)
                {
                    track.Play();
                }

                break;
            default:
                _log.Warning($"Sound '{soundType}' not found.");
                break;
        }
    }

    /// <summary>Switches effects on or off; what is playing is not cut.</summary>
    public void SetSoundState(bool value) => _isSoundOff = !value;

    /// <summary>Switches the music on (it starts) or off (it stops).</summary>
    public void SetMusicState(bool value)
    {
        _isMusicOff = !value;
        if (value)
        {
            track.Play();
        }
        else
        {
            track.Stop();
        }
    }
}
