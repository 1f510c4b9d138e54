using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.Scripting;

/// <summary>One parsed line of a script, with what it names; fields that its kind does not use stay empty.</summary>
public sealed record ScriptCommand
{
    /// <summary>The line's number in the file, from 1.</summary>
    public required int LineNumber { get; init; }

    /// <summary>The line as written (trimmed), for messages.</summary>
    public required string Text { get; init; }

    /// <summary>What the line does.</summary>
    public required ScriptCommandKind Kind { get; init; }

    /// <summary>Idle frames of <c>wait</c> and <c>frames</c>.</summary>
    public int FrameCount { get; init; }

    /// <summary>The target of <c>tap</c> and <c>scroll</c>.</summary>
    public ScenePath? Target { get; init; }

    /// <summary>The window pixel of <c>tapat</c>.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The keys of a <c>key</c> line (modifiers first).</summary>
    public IReadOnlyList<Key> Keys { get; init; } = [];

    /// <summary>What a <c>key</c> line does with its keys.</summary>
    public KeyAction KeyAction { get; init; }

    /// <summary>Wheel notches of <c>scroll</c>.</summary>
    public float Notches { get; init; }

    /// <summary>The output file of <c>screenshot</c> and <c>dump</c>, resolved against the script's folder.</summary>
    public string? File { get; init; }

    /// <summary>"line N: TEXT" for messages.</summary>
    public string Where => $"line {LineNumber}: '{Text}'";
}
