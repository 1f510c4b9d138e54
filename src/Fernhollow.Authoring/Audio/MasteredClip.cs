namespace Fernhollow.Authoring.Audio;

/// <summary>A finished clip and what it measured.</summary>
internal sealed record MasteredClip(string Name, PcmClip Pcm, double LoudnessLufs, double PeakDb);
