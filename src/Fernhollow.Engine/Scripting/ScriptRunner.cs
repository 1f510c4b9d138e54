using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Scripting;

/// <summary>
/// Plays a script into the game as the raw input of each frame, on a fixed clock of
/// <see cref="FrameSeconds"/> a frame. The host asks for each frame's samples with <see cref="NextFrame(IReadOnlyList{InputSample})"/>,
/// runs and draws the frame, calls <see cref="AfterRender"/> before presenting it, and stops when
/// <see cref="Outcome"/> is set. Targets are looked up when their command starts, after the frame before it was drawn.
/// While a command gives input (tap, tapat, key, scroll) the sample is the script's; in idle frames
/// (wait, frames, screenshot) it is the host's own devices', with the keys the script holds added, so a
/// test can drive the real window with real input while a script waits.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Game seconds a scripted frame lasts.</summary>
    public const float FrameSeconds = 1f / ScriptParser.FramesPerSecond;

    private readonly Script _script;
    private readonly IScriptHost _host;
    private readonly Queue<PlannedFrame> _frames = new();
    private readonly HashSet<Key> _held = [];
    private int _next;
    private int _untilFrames;
    private Vector2 _pointer = new(-1, -1);
    private bool _pointerInWindow;
    private float _wheel;
    private float _deviceWheel;
    private ScriptCommand? _capture;

    /// <summary>Prepares a run of a parsed script against a host.</summary>
    public ScriptRunner(Script script, IScriptHost host)
    {
        _script = script;
        _host = host;
    }

    /// <summary>How the run ended, or none while it goes on.</summary>
    public ScriptOutcome? Outcome { get; private set; }

    /// <summary>
    /// The input of the next frame, or none when the run has ended (see <see cref="Outcome"/>). Commands
    /// that take no frame (<c>dump</c>) run here, before the frame.
    /// </summary>
    /// <param name="devices">What the host's own devices read this frame, or none for a host without devices.</param>
    public InputSample? NextFrame(InputSample? devices = null) =>
        NextFrame(devices is { } d ? [d] : []) is { } samples ? samples[^1] : null;

    /// <summary>
    /// The input of the next frame as the samples to process in order, or none when the run has ended. A
    /// frame of a command that gives input is the script's one sample; an idle frame passes on every sample
    /// the devices gave, with the keys the script holds added.
    /// </summary>
    /// <param name="devices">What the host's own devices read since the last frame, oldest first (none for a host without devices).</param>
    public IReadOnlyList<InputSample>? NextFrame(IReadOnlyList<InputSample> devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        try
        {
            while (_frames.Count == 0 && Outcome is null)
            {
                if (_next == _script.Commands.Count)
                {
                    Outcome = ScriptOutcome.Success;
                    break;
                }

                Plan(_script.Commands[_next++]);
            }
        }
        catch (ScriptException e)
        {
            Outcome = new ScriptOutcome(ScriptOutcome.ScriptErrorCode, e.Message);
        }

        if (Outcome is not null)
        {
            return null;
        }

        var frame = _frames.Dequeue();
        frame.Apply?.Invoke();
        _capture = frame.Capture;

        // The wheel is a running total: the script's notches ride on the devices' total, so switching
        // between the two never reads as a scroll.
        _deviceWheel = devices.Count > 0 ? devices[^1].WheelTotal : _deviceWheel;
        if (!frame.GivesInput && devices.Count > 0)
        {
            return [.. devices.Select(d =>
            {
                var keys = new HashSet<Key>(d.KeysDown);
                keys.UnionWith(_held);
                return d with { WheelTotal = d.WheelTotal + _wheel, KeysDown = keys };
            })];
        }

        return [new InputSample(_pointer, frame.PrimaryDown, _deviceWheel + _wheel, new HashSet<Key>(_held), _pointerInWindow)];
    }

    /// <summary>Whether the frame <see cref="NextFrame(IReadOnlyList{InputSample})"/> last gave ends with a screenshot, so it must be drawn.</summary>
    public bool CapturesThisFrame => _capture is not null;

    /// <summary>Called after the frame is drawn and before it is presented: saves a screenshot that is due.</summary>
    /// <exception cref="IOException">The screenshot could not be written; the message names the line.</exception>
    public void AfterRender()
    {
        if (_capture is { } command)
        {
            _capture = null;
            Writing(command, () => _host.SaveScreenshot(command.File!));
        }
    }

    /// <summary>Ends the run from outside (the game quit, the host failed, the clock ran out).</summary>
    public void Stop(ScriptOutcome outcome) => Outcome ??= outcome;

    private void Plan(ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Wait:
            case ScriptCommandKind.Frames:
                for (var i = 0; i < command.FrameCount; i++)
                {
                    _frames.Enqueue(PlannedFrame.Idle());
                }

                break;
            case ScriptCommandKind.Until:
                if (_host.LoadedScenes.Any(scene => command.Target!.Find(scene.Root) is not null))
                {
                    _untilFrames = 0;
                }
                else if (++_untilFrames > command.FrameCount)
                {
                    throw new ScriptException($"{command.Where}: no active object matched '{command.Target}' within {command.FrameCount / (float)ScriptParser.FramesPerSecond:0.#} s of frames (scenes: {string.Join(", ", _host.LoadedScenes.Select(s => s.Name))}).");
                }
                else
                {
                    // One idle frame, then the same command again.
                    _frames.Enqueue(PlannedFrame.Idle());
                    _next--;
                }

                break;
            case ScriptCommandKind.Tap:
                PlanClick(CentreOf(command, FindTarget(command, _host.TakesClicks, "take clicks")));
                break;
            case ScriptCommandKind.TapAt:
                PlanClick(command.Point);
                break;
            case ScriptCommandKind.Key:
                PlanKey(command);
                break;
            case ScriptCommandKind.Scroll:
                var centre = CentreOf(command, FindTarget(command, _ => true, ""));
                _frames.Enqueue(new PlannedFrame(MoveTo(centre), false));
                _frames.Enqueue(new PlannedFrame(() => _wheel += command.Notches, false));
                break;
            case ScriptCommandKind.Screenshot:
                _frames.Enqueue(PlannedFrame.Idle(command));
                break;
            case ScriptCommandKind.Dump:
                Writing(command, () => SceneDump.WriteFile(command.File!, _host.LoadedScenes, _host.ScreenRectOf));
                break;
            case ScriptCommandKind.Quit:
                Outcome = ScriptOutcome.Success;
                break;
        }
    }

    /// <summary>Runs a command's file write; a failure is an error of the run (exit code 1) that names the line.</summary>
    private static void Writing(ScriptCommand command, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{command.Where}: cannot write {command.File}: {e.Message}", e);
        }
    }

    private void PlanClick(Vector2 point)
    {
        _frames.Enqueue(new PlannedFrame(MoveTo(point), false));
        _frames.Enqueue(new PlannedFrame(null, true));
        _frames.Enqueue(new PlannedFrame(null, false));
    }

    private void PlanKey(ScriptCommand command)
    {
        switch (command.KeyAction)
        {
            case KeyAction.Press:
                _frames.Enqueue(new PlannedFrame(() => _held.UnionWith(command.Keys), false));
                _frames.Enqueue(new PlannedFrame(() => _held.ExceptWith(command.Keys), false));
                break;
            case KeyAction.Down:
                _frames.Enqueue(new PlannedFrame(() => _held.UnionWith(command.Keys), false));
                break;
            case KeyAction.Up:
                _frames.Enqueue(new PlannedFrame(() => _held.ExceptWith(command.Keys), false));
                break;
        }
    }

    private Action MoveTo(Vector2 point) => () =>
    {
        _pointer = point;
        _pointerInWindow = true;
    };

    private (Scene Scene, SceneObject Target) FindTarget(ScriptCommand command, Func<SceneObject, bool> filter, string what)
    {
        var path = command.Target!;
        foreach (var scene in _host.LoadedScenes)
        {
            if (path.Find(scene.Root, filter) is { } found)
            {
                return (scene, found);
            }
        }

        var any = _host.LoadedScenes.Any(s => path.FindAll(s.Root).Count > 0);
        var why = any
            ? $"objects match '{path}' but not enough of them {what}"
            : $"no active object matches '{path}' (scenes: {string.Join(", ", _host.LoadedScenes.Select(s => s.Name))})";
        throw new ScriptException($"{command.Where}: {why}.");
    }

    private Vector2 CentreOf(ScriptCommand command, (Scene Scene, SceneObject Target) found)
    {
        var layout = _host.Layout;
        var rect = _host.ScreenRectOf(found.Target);
        if (rect is not { } r || r.Width <= 0 || r.Height <= 0)
        {
            throw new ScriptException($"{command.Where}: '{found.Target.Path}' is not drawn anywhere on the screen.");
        }

        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var viewport = layout.Viewport;
        if (centre.X < viewport.X || centre.Y < viewport.Y || centre.X >= viewport.Right || centre.Y >= viewport.Bottom)
        {
            throw new ScriptException($"{command.Where}: '{found.Target.Path}' is off the screen (its centre is at {centre.X:0}, {centre.Y:0}).");
        }

        var hit = _host.HitTest(found.Scene, centre);
        if (!IsSelfOrInside(hit, found.Target))
        {
            var cover = hit is null ? "nothing that takes the pointer" : $"'{hit.Path}'";
            throw new ScriptException($"{command.Where}: '{found.Target.Path}' is covered; a press at its centre ({centre.X:0}, {centre.Y:0}) hits {cover}.");
        }

        return centre;
    }

    private static bool IsSelfOrInside(SceneObject? hit, SceneObject target)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One frame a command plans; idle frames (no change, no button) leave the input to the devices.</summary>
    private readonly record struct PlannedFrame(Action? Apply, bool PrimaryDown, ScriptCommand? Capture = null, bool GivesInput = true)
    {
        public static PlannedFrame Idle(ScriptCommand? capture = null) => new(null, false, capture, GivesInput: false);
    }
}
