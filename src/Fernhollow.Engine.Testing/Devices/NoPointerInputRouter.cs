using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Testing.Devices;

/// <summary>
/// The headless host's input router until the UI branch's router replaces it: it keeps the keyboard
/// (held keys and this frame's key-down edges) from each sample and dispatches no pointer events, so
/// it hits nothing.
/// </summary>
internal sealed class NoPointerInputRouter : IInputRouter
{
    private HashSet<Key> _held = [];
    private HashSet<Key> _previous = [];

    public List<InputSample> Samples { get; } = [];

    public bool IsDown(Key key) => _held.Contains(key);

    public bool WentDown(Key key) => _held.Contains(key) && !_previous.Contains(key);

    public void Process(Scene scene, InputSample sample, ScreenLayout layout)
    {
        Samples.Add(sample);
        _previous = _held;
        _held = [.. sample.KeysDown];
    }

    public SceneObject? HitTest(Scene scene, Vector2 windowPixel, ScreenLayout layout) => null;
}
