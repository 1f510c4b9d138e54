namespace Fernhollow.Authoring.Audio;

/// <summary>A recipe for one of the game's sound files.</summary>
internal interface ISoundClip
{
    /// <summary>File name without extension, the name the game's sound sources use.</summary>
    string Name { get; }

    int SampleRate { get; }

    /// <summary>The level the clip is mastered to (see <see cref="LoudnessMeter"/>).</summary>
    double TargetLufs { get; }

    /// <summary>Whether the whole file is a loop, so its end must run seamlessly into its start.</summary>
    bool Loops { get; }

    float[] Render(Random random);
}
