/*
 * Renders the game's sound clips to WAV files and prints one line of measurements for each. Run
 * reads the arguments, loads the whole catalogue and checks the requested names against it, so a
 * mistyped name stops the command before any file is written. Each chosen clip is then mastered,
 * written and reported in turn; a mastering failure ends the run and leaves the earlier files in
 * place. Exit code 2 means bad arguments, 1 a song or clip that could not be read or mastered.
 */
using System.Globalization;
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Commands;

/// <summary>Synthesises the game's sound effects and music into Resources/audio.</summary>
internal sealed class AudioCommand : IAuthoringCommand
{
    public string Name => "audio";

    public string Summary => "render the sound clips and the music loop into Resources/audio [--only a,b] [--seed N]";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(arguments);
        var only = new HashSet<string>(StringComparer.Ordinal);
        var seed = 1;
        for (var i = 0; i < arguments.Count; i++)
        {
            // An option matches only when a value follows it, so a trailing --only, or --seed
            // before text that is not an integer, ends in the unknown-argument error. Repeated
            // --only lists are merged.
            if (arguments[i] == "--only" && i + 1 < arguments.Count)
            {
                only.UnionWith(arguments[++i].Split(',', StringSplitOptions.RemoveEmptyEntries));
            }
            else if (arguments[i] == "--seed" && i + 1 < arguments.Count && int.TryParse(arguments[i + 1], CultureInfo.InvariantCulture, out seed))
            {
                i++;
            }
            else
            {
                context.Error.WriteLine($"audio: unknown argument '{arguments[i]}'.");
                return 2;
            }
        }

        IReadOnlyList<ISoundClip> clips;
        try
        {
            clips = SoundClipCatalog.All(Path.Combine(context.ArtRoot, "audio"));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or FormatException)
        {
            context.Error.WriteLine($"audio: cannot read the song: {e.Message}");
            return 1;
        }

        var unknown = only.Except(clips.Select(c => c.Name)).ToList();
        if (unknown.Count > 0)
        {
            context.Error.WriteLine($"audio: no clip named {string.Join(", ", unknown)}.");
            return 2;
        }

        var folder = Path.Combine(context.ResourcesRoot, "audio");
        Directory.CreateDirectory(folder);
        // An empty set means no filter, so every clip is rendered.
        foreach (var clip in clips.Where(c => only.Count == 0 || only.Contains(c.Name)))
        {
            MasteredClip mastered;
            try
            {
                // Each clip gets a fresh generator from the same seed, so its random sequence does
                // not depend on which clips were rendered before it or on --only.
                mastered = ClipMastering.Master(clip, new Random(seed));
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                context.Error.WriteLine($"audio: {clip.Name}: {e.Message}");
                return 1;
            }

            var path = Path.Combine(folder, clip.Name + ".wav");
            // The stream has to be closed before the report below reads the file's length, or
            // bytes still buffered could be missing from the size.
            using (var file = File.Create(path))
            {
                PcmWavWriter.Write(file, mastered.Pcm);
            }

            var seam = clip.Loops ? Seam(mastered.Pcm) : string.Empty;
            context.Output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{clip.Name,-13} {mastered.Pcm.DurationSeconds,7:F3} s {clip.SampleRate} Hz  {mastered.LoudnessLufs,6:F1} LUFS  peak {mastered.PeakDb,5:F1} dBFS  {new FileInfo(path).Length / 1024,5} KiB{seam}"));
        }

        return 0;
    }

    private static string Seam(PcmClip pcm)
    {
        var (step, curve) = LoopFold.SeamRatios(pcm.ToFloats());
        return string.Create(CultureInfo.InvariantCulture, $"  seam step {step:F2}, curve {curve:F2} of the loop's 99.9th percentile");
    }
}
