/*
 * Plays one WAV through the desktop audio device as two overlapping voices and writes the results
 * to audio.txt in the output folder. Four named facts come first, followed by the lines the device
 * logged, which are collected in memory.
 */
using Fernhollow.Desktop.Audio;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Desktop.Probe;

/// <summary>Loads and plays a clip of the game through the desktop's audio device and writes what it saw, one fact a line.</summary>
internal static class AudioProbe
{
    public static void Run(string output)
    {
        var log = new StringWriter();
        using var logging = GameLogging.CreateFactory(new ConsoleLineLoggerProvider(log, new WallClockTimestamp(TimeProvider.System)));
        var device = new MonoGameAudioDevice(logging.CreateLogger(GameLogging.Category), TimeProvider.System);
        var wav = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "audio", "pop.wav"));
        using var clip = device.LoadClip("pop", wav);
        using var voice = device.CreateVoice(clip);
        voice.Play();
        // Read straight after Play, because by the time the file is written the voice should have
        // stopped.
        var playing = voice.IsPlaying;
        using var second = device.CreateVoice(device.LoadClip("pop again", wav));
        second.Play();
        // Waits for the clip's length plus a margin, so a clip of 0.5 s means 0.8 s; with a
        // shorter wait "finished" could be false for a working device.
        Thread.Sleep(TimeSpan.FromSeconds(clip.Duration + 0.3));
        File.WriteAllLines(Path.Combine(output, "audio.txt"),
        [
            $"audible {device.IsAudible}",
            $"duration {clip.Duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            $"playing {playing}",
            $"finished {!voice.IsPlaying}",
            .. log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries),
        ]);
    }
}
