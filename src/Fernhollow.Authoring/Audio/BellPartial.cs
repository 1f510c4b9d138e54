namespace Fernhollow.Authoring.Audio;

/// <summary>One mode of a struck bar or bell: its frequency as a multiple of the note, its level, and how fast it dies.</summary>
internal readonly record struct BellPartial(double Ratio, double Amplitude, double DecaySeconds);
