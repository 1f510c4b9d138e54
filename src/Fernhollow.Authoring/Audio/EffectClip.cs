namespace Fernhollow.Authoring.Audio;

/// <summary>What every one-shot effect shares: CD rate for the bright transients, the common effect level, no loop.</summary>
internal abstract class EffectClip : ISoundClip
{
    public abstract string Name { get; }

    public int SampleRate => 44100;

    public double TargetLufs => ClipLevels.Effect;

    public bool Loops => false;

    public abstract float[] Render(Random random);
}
