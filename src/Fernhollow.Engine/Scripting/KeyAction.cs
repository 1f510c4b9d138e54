namespace Fernhollow.Engine.Scripting;

/// <summary>What a <c>key</c> line does with its keys.</summary>
public enum KeyAction
{
    /// <summary>Held for one frame, then let go (a press).</summary>
    Press,

    /// <summary>Held from now on, until a <c>key ... up</c>.</summary>
    Down,

    /// <summary>Let go.</summary>
    Up,
}
