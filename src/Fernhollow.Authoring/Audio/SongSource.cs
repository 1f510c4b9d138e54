namespace Fernhollow.Authoring.Audio;

/// <summary>The editable description of a piece of music (art/audio/*.json): tempo, the room, the parts and the sections in order.</summary>
/// <param name="Tempo">Beats per minute; one beat must be a whole number of samples so bar lines fall on samples.</param>
/// <param name="BeatsPerBar">Beats in each bar.</param>
/// <param name="SampleRate">Rate of the rendered file.</param>
/// <param name="TailSeconds">How long the last notes and the reverb ring past the loop point before being folded back onto its start.</param>
/// <param name="Reverb">The room every part sends to.</param>
/// <param name="ReverbReturn">Level of the reverb's wet signal in the mix.</param>
/// <param name="Humanize">Random spread of note velocities, as a fraction (0.05 = plus or minus 5 %).</param>
/// <param name="Parts">Every part the sections may name.</param>
/// <param name="Sections">The bars in playing order; the loop runs from the first to the last.</param>
internal sealed record SongSource(
    int Tempo,
    int BeatsPerBar,
    int SampleRate,
    double TailSeconds,
    ReverbSettings Reverb,
    double ReverbReturn,
    double Humanize,
    IReadOnlyList<PartSource> Parts,
    IReadOnlyList<SectionSource> Sections);
