namespace Fernhollow.Engine.UI;

/// <summary>The fractions an <see cref="Alignment"/> stands for.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this Alignment alignment) => ((int)alignment % 3) / 2f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the fraction of free space above the content.</summary>
    public static float FromTop(this Alignment alignment) => ((int)alignment / 3) / 2f;
}
