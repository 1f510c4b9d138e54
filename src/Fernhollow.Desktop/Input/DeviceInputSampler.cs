using Vector2 = System.Numerics.Vector2;
using Fernhollow.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using EngineKey = Fernhollow.Engine.Input.Key;

namespace Fernhollow.Desktop.Input;

/// <summary>
/// Reads the frame's raw input from MonoGame's mouse, touch panel and keyboard: the state the devices are in
/// now, and before it a sample for each press, release and key change that happened since the last frame,
/// in order, so a click or a key tap quicker than a frame still counts. This is the only place device
/// state is read; everything after the samples is shared with scripts.
/// </summary>
internal sealed class DeviceInputSampler : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;
    private const float StickPushed = 0.5f;
    private readonly Dictionary<Keys, EngineKey> _keys;
    private readonly GameWindow _window;
    private readonly SdlEventWatch? _events;
    private readonly List<(EngineKey Key, bool Down)> _keyEvents = [];
    private InputSample _last = InputSample.Idle;

    public DeviceInputSampler(GameWindow window, SdlEventWatch? events)
    {
        _window = window;
        _events = events;

        // The engine's key names are MonoGame's, so the map is built by name.
        _keys = Enum.GetValues<EngineKey>()
            .Where(k => k != EngineKey.None && Enum.TryParse<Keys>(k.ToString(), out _))
            .ToDictionary(k => Enum.Parse<Keys>(k.ToString()), k => k);
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <summary>Whether presses quicker than a frame are seen (SDL's event watch could be set up).</summary>
    public bool SeesEveryPress => _events is not null;

    /// <summary>Whether the window was shown, uncovered or resized since the last call (always, without SDL's watch).</summary>
    public bool TakeRedrawRequest() => _events?.TakeRedrawRequest() ?? true;

    /// <summary>The samples since the last call, oldest first; the last is the devices' state now.</summary>
    public IReadOnlyList<InputSample> Samples(bool windowActive)
    {
        var now = Poll(windowActive);
        var samples = new List<InputSample>();
        var between = _last;
        foreach (var press in _events?.Take() ?? [])
        {
            between = between with { PointerPosition = new Vector2(press.X, press.Y), PrimaryDown = press.Down, PointerInWindow = windowActive };
            samples.Add(between);
        }

        foreach (var (key, down) in TakeKeyEvents())
        {
            var keys = new HashSet<EngineKey>(between.KeysDown);
            if (windowActive && (down ? keys.Add(key) : keys.Remove(key)))
            {
                between = between with { KeysDown = keys };
                samples.Add(between);
            }
        }

        // What the devices say now ends the frame, so a lost event can never leave a button or key stuck.
        samples.Add(now);
        _last = now;
        return samples;
    }

    public void Dispose()
    {
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
        _events?.Dispose();
    }

    private InputSample Poll(bool windowActive)
    {
        var mouse = Mouse.GetState(_window);
        var bounds = _window.ClientBounds;
        var position = new Vector2(mouse.X, mouse.Y);
        var down = mouse.LeftButton == ButtonState.Pressed;
        var inWindow = windowActive && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < bounds.Width && mouse.Y < bounds.Height;

        var touches = TouchPanel.GetState();
        if (touches.Count > 0 && touches[0].State is TouchLocationState.Pressed or TouchLocationState.Moved)
        {
            position = new Vector2(touches[0].Position.X, touches[0].Position.Y);
            down = true;
            inWindow = true;
        }

        var held = new HashSet<EngineKey>();
        if (windowActive)
        {
            foreach (var key in Keyboard.GetState().GetPressedKeys())
            {
                if (_keys.TryGetValue(key, out var k))
                {
                    held.Add(k);
                }
            }
        }

        return new InputSample(position, down, mouse.ScrollWheelValue / WheelUnitsPerNotch, held, inWindow, windowActive ? PadButtons() : null);
    }

    /// <summary>The first gamepad's d-pad (or left stick pushed more than halfway), A and B.</summary>
    private static HashSet<PadButton>? PadButtons()
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        if (!pad.IsConnected)
        {
            return null;
        }

        var stick = pad.ThumbSticks.Left;
        var held = new HashSet<PadButton>();
        void If(bool down, PadButton button)
        {
            if (down)
            {
                held.Add(button);
            }
        }

        If(pad.DPad.Up == ButtonState.Pressed || stick.Y > StickPushed, PadButton.Up);
        If(pad.DPad.Down == ButtonState.Pressed || stick.Y < -StickPushed, PadButton.Down);
        If(pad.DPad.Left == ButtonState.Pressed || stick.X < -StickPushed, PadButton.Left);
        If(pad.DPad.Right == ButtonState.Pressed || stick.X > StickPushed, PadButton.Right);
        If(pad.Buttons.A == ButtonState.Pressed, PadButton.A);
        If(pad.Buttons.B == ButtonState.Pressed, PadButton.B);
        return held;
    }

    private List<(EngineKey Key, bool Down)> TakeKeyEvents()
    {
        var taken = new List<(EngineKey, bool)>(_keyEvents);
        _keyEvents.Clear();
        return taken;
    }

    // MonoGame raises these on the main thread while it pumps the window's events, before the update.
    private void OnKeyDown(object? sender, InputKeyEventArgs e) => OnKey(e.Key, down: true);

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => OnKey(e.Key, down: false);

    private void OnKey(Keys key, bool down)
    {
        if (_keys.TryGetValue(key, out var k))
        {
            _keyEvents.Add((k, down));
        }
    }
}
