using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.Testing.Input;

/// <summary>The keyboard of a headless run: the keys a test holds; each frame samples them.</summary>
public sealed class ManualKeyboard
{
    private readonly HashSet<Key> _held = [];

    /// <summary>The keys held now.</summary>
    public IReadOnlySet<Key> Held => _held;

    /// <summary>Holds a key down.</summary>
    public void Press(Key key) => _held.Add(key);

    /// <summary>Lets a key go.</summary>
    public void Release(Key key) => _held.Remove(key);
}
