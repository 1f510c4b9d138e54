/*
 * Builds a complete `SongSource` with four fixed parts, so that a test has to supply just the
 * tempo and the sections.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

/// <summary>Small songs for the arranger and renderer tests: a lead, keys, bass and one drum.</summary>
internal static class TestSongs
{
    /// <summary>
    /// Sections choose which of the parts play. The patterns, low notes and default rate are fixed
    /// points for expected numbers in the arranger and renderer tests, so changing one here changes
    /// those.
    /// </summary>
    public static SongSource Make(int tempo, IReadOnlyList<SectionSource> sections, int sampleRate = 8000, double tailSeconds = 4) => new(
        tempo,
        4,
        sampleRate,
        tailSeconds,
        new ReverbSettings(0.7f, 0.3f, 5),
        0.5,
        0,
        [
            new PartSource("lead", PartKind.Melody, [new LayerSource("musicBox", 0.5)], 0.3),
            new PartSource("keys", PartKind.Chords, [new LayerSource("electricPiano", 0.2)], 0.3, "X-----x-", "G3"),
            new PartSource("bass", PartKind.Bass, [new LayerSource("bass", 0.4)], 0, "1--5 1--5", "E2"),
            new PartSource("drum", PartKind.Drum, [new LayerSource("snap", 0.3)], 0.2, "x... .... o... ...."),
        ],
        sections);
}
