namespace Fernhollow.Authoring.Audio;

/// <summary>An instrument doubling a part, at its own level and octave.</summary>
internal sealed record LayerSource(string Instrument, double Gain, int Transpose = 0);
