namespace Fernhollow.Authoring.Audio;

/// <summary>A feedback comb with a one-pole damper in the loop: one of the reverb's parallel echo lines.</summary>
internal sealed class CombFilter
{
    private readonly float[] _buffer;
    private readonly float _feedback;
    private readonly float _damping;
    private float _store;
    private int _index;

    public CombFilter(int delaySamples, float feedback, float damping)
    {
        _buffer = new float[delaySamples];
        _feedback = feedback;
        _damping = damping;
    }

    public float Next(float input)
    {
        var output = _buffer[_index];
        _store = (output * (1 - _damping)) + (_store * _damping);
        _buffer[_index] = input + (_store * _feedback);
        _index = (_index + 1) % _buffer.Length;
        return output;
    }
}
