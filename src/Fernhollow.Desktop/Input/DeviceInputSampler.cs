using Vector2 = System.Numerics.Vector2;
using Fernhollow.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using EngineKey = Fernhollow.Engine.Input.Key;

namespace Fernhollow.Desktop.Input;

/// <summary>
/// Reads one raw input sample a frame from MonoGame's mouse, touch panel and keyboard. MonoGame polls, so
/// this is the only place device state is read; everything after the sample is shared with scripts.
/// </summary>
internal sealed class DeviceInputSampler
{
    private const float WheelUnitsPerNotch = 120f;
    private readonly Dictionary<Keys, EngineKey> _keys;
    private readonly GameWindow _window;

    public DeviceInputSampler(GameWindow window)
    {
        _window = window;

        // The engine's key names are MonoGame's, so the map is built by name.
        _keys = Enum.GetValues<EngineKey>()
            .Where(k => k != EngineKey.None && Enum.TryParse<Keys>(k.ToString(), out _))
            .ToDictionary(k => Enum.Parse<Keys>(k.ToString()), k => k);
    }

    public InputSample Sample(bool windowActive)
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

        return new InputSample(position, down, mouse.ScrollWheelValue / WheelUnitsPerNotch, held, inWindow);
    }
}
