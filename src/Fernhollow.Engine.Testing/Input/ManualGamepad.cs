using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.Testing.Input;

/// <summary>A gamepad a test holds the buttons of; its state goes into each frame's input sample.</summary>
public sealed class ManualGamepad
{
    private readonly HashSet<PadButton> _held = [];

    /// <summary>The buttons held now.</summary>
    public IReadOnlySet<PadButton> Held => _held;

    /// <summary>Holds a button until <see cref="Release"/>.</summary>
    public void Press(PadButton button) => _held.Add(button);

    /// <summary>Lets a button go.</summary>
    public void Release(PadButton button) => _held.Remove(button);
}
