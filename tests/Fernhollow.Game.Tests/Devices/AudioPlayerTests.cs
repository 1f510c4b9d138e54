/*
 * Checks how the saved sound and music switches gate playback, by reading the audio events and
 * playing flags of a headless button scene. Each test builds its own scene from a pair of switch
 * values, passed in at construction because the music is started or left silent as the scene
 * starts. A value of 1 means on, while 0 and 2 both count as off.
 */
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Devices;

public class AudioPlayerTests
{
    /// <summary>
    /// Sound has no say in starting the music: with sound 0 and music 1 the track still loops.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 2, false)]
    public void Init_starts_the_looping_music_unless_music_is_off(int sound, int music, bool plays)
    {
        using var scene = new ButtonScene(ButtonScene.Settings(sound, music));

        Assert.Equal(plays, scene.Host.Audio.Events.Contains("play audio/track.wav loop"));
        Assert.Equal(sound != 1, scene.Player.IsSoundOff);
        Assert.Equal(music != 1, scene.Player.IsMusicOff);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Sound_state_0_or_2_silences_a_real_click_from_the_first_frame_while_the_music_plays_on(int soundState)
    {
        using var scene = new ButtonScene(ButtonScene.Settings(soundState, music: 1));

        scene.Host.Tap("TestScene/Canvas/Button");
        scene.Host.Step(30);

        // The track that began with the scene is the sole entry, so the click added nothing in 30
        // frames.
        Assert.Equal(["audio/track.wav"], scene.Played);
        Assert.True(scene.Player.track.IsPlaying);
        Assert.False(scene.Player.openClose.IsPlaying);
    }

    [Fact]
    public void With_sound_off_nothing_plays_the_music_included_while_the_started_music_goes_on()
    {
        using var scene = new ButtonScene(ButtonScene.Settings(sound: 0, music: 1));
        // Counted after start-up, so the track's own start is already included and any rise would
        // come from the two calls below.
        var before = scene.Host.Audio.Events.Count;

        scene.Player.PlaySound(AudioPlayer.SoundType.Track);
        scene.Player.PlaySound(AudioPlayer.SoundType.Pop);

        Assert.Equal(before, scene.Host.Audio.Events.Count);
        Assert.True(scene.Player.track.IsPlaying);
    }

    [Fact]
    public void Switching_sound_off_does_not_cut_a_playing_clip_and_music_off_stops_the_track()
    {
        using var scene = new ButtonScene(ButtonScene.Settings(sound: 1, music: 1));
        scene.Player.PlaySound(AudioPlayer.SoundType.Bling);

        // The sound switch leaves a clip that is already sounding alone, while the music switch
        // stops and restarts the track at once.
        scene.Player.SetSoundState(false);
        scene.Player.SetMusicState(false);

        Assert.True(scene.Player.bling.IsPlaying);
        Assert.False(scene.Player.track.IsPlaying);
        scene.Player.SetMusicState(true);
        Assert.True(scene.Player.track.IsPlaying);
    }

    [Fact]
    public void An_unknown_sound_writes_the_warning_with_its_number_and_plays_nothing()
    {
        // Music is off here so that Played stays empty unless the unknown number plays something.
        using var scene = new ButtonScene(ButtonScene.Settings(sound: 1, music: 0));

        scene.Player.PlaySound((AudioPlayer.SoundType)6);

        Assert.Contains("Sound '6' not found.", scene.Host.LogLines(LogLevel.Warning));
        Assert.Empty(scene.Played);
    }
}
