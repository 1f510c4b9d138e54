namespace Fernhollow.Authoring.Audio;

/// <summary>A Schroeder all-pass that smears the combs' echoes into a smooth tail.</summary>
internal sealed class AllpassFilter
{
    private const float Gain = 0.5f;
    private readonly float[] _buffer;
    private int _index;

    public AllpassFilter(int delaySamples) => _buffer = new float[delaySamples];

    public float Next(float input)
    {
        var delayed = _buffer[_index];
        _buffer[_index] = input + (delayed * Gain);
        _index = (_index + 1) % _buffer.Length;
        return delayed - input;
    }
}
