namespace Fernhollow.Engine.Scripting;

/// <summary>The commands a script line can give.</summary>
public enum ScriptCommandKind
{
    /// <summary><c>wait SECONDS</c>: idle frames for that much game time.</summary>
    Wait,

    /// <summary><c>frames N</c>: N idle frames.</summary>
    Frames,

    /// <summary><c>until PATH [SECONDS]</c>: idle frames until an active object matches the path, at most SECONDS of game time (30 by default).</summary>
    Until,

    /// <summary><c>tap PATH</c>: move, press and release at the centre of an object that takes clicks.</summary>
    Tap,

    /// <summary><c>tapat X Y</c>: move, press and release at a window pixel.</summary>
    TapAt,

    /// <summary><c>key NAME [down|up]</c>: press and release a key chord, or hold or let go of it.</summary>
    Key,

    /// <summary><c>scroll PATH NOTCHES</c>: turn the wheel over an object (positive scrolls up).</summary>
    Scroll,

    /// <summary><c>screenshot FILE</c>: draw a frame and save the window's back buffer as PNG.</summary>
    Screenshot,

    /// <summary><c>dump FILE</c>: write every loaded scene as JSON.</summary>
    Dump,

    /// <summary><c>quit</c>: end the run with success.</summary>
    Quit,
}
