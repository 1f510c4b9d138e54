namespace Fernhollow.Authoring.Audio;

/// <summary>A run of bars: chord symbols per bar ("Fmaj7 | Gm7 C7 | ..."), the melody if any, which parts play, and rhythm changes for this section only.</summary>
internal sealed record SectionSource(
    string Name,
    string Chords,
    IReadOnlyList<string> Parts,
    string? Melody = null,
    IReadOnlyDictionary<string, string>? Rhythms = null);
