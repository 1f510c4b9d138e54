namespace Fernhollow.Authoring.Audio;

/// <summary>One line of the arrangement and the instruments that play it.</summary>
/// <param name="Name">What sections call the part.</param>
/// <param name="Kind">How the rhythm is read.</param>
/// <param name="Instruments">Who plays it, each at its own level.</param>
/// <param name="ReverbSend">How much of the part goes to the room.</param>
/// <param name="Rhythm">One bar of steps; see docs/audio-and-fonts.md for the letters each kind reads.</param>
/// <param name="Low">Lowest note of the octave the part's chord notes are placed in (chords, bass, arpeggio).</param>
/// <param name="Legato">Fraction of a written note's length that it is held (melody).</param>
internal sealed record PartSource(
    string Name,
    PartKind Kind,
    IReadOnlyList<LayerSource> Instruments,
    double ReverbSend,
    string? Rhythm = null,
    string? Low = null,
    double Legato = 0.95);
