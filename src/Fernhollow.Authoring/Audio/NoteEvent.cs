namespace Fernhollow.Authoring.Audio;

/// <summary>One note to sound: when, for how long it is held, at what pitch and how hard.</summary>
internal readonly record struct NoteEvent(double StartSeconds, double LengthSeconds, double Frequency, float Velocity);
