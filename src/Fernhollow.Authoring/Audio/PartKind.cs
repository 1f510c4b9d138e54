namespace Fernhollow.Authoring.Audio;

/// <summary>How a part reads its rhythm: as written notes, chord hits, bass degrees, arpeggio steps or drum hits.</summary>
internal enum PartKind
{
    Melody,
    Chords,
    Bass,
    Arpeggio,
    Drum,
}
