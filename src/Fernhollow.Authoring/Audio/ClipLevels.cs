namespace Fernhollow.Authoring.Audio;

/// <summary>The loudness the clips are mastered to: every effect alike, the music a little below so effects read over it.</summary>
internal static class ClipLevels
{
    public const double Effect = -18;
    public const double Music = -21;

    /// <summary>No sample may come closer to full scale than this (-1 dBFS), leaving room for resampling overshoot.</summary>
    public const double PeakCeilingDb = -1;

    /// <summary>How far a shipped clip may sit from its target.</summary>
    public const double Tolerance = 0.5;
}
