namespace Fernhollow.Authoring.Audio;

/// <summary>A chord and the beats (from the song's start) it sounds over.</summary>
internal readonly record struct ChordSpan(double StartBeat, double LengthBeats, Chord Chord)
{
    public double EndBeat => StartBeat + LengthBeats;
}
