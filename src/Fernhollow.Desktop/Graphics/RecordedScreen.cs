using Fernhollow.Engine.Rendering;

namespace Fernhollow.Desktop.Graphics;

/// <summary>
/// One frame's drawing of the window, held as what was asked for (passes, quads, lines of text, clips)
/// rather than drawn: compared with the frame before, a still screen is told apart without drawing it,
/// and only a frame that would look different is sent to the device. The lists are kept and refilled, so
/// a frame costs no garbage.
/// </summary>
internal sealed class RecordedScreen
{
    private readonly List<Pass> _passes = [];
    private int _used;

    /// <summary>Empties the recording for a new frame.</summary>
    public void Clear() => _used = 0;

    /// <summary>A pass into the window that records what is drawn in it.</summary>
    public IDrawPass BeginPass(PixelRect viewport, Color clearColor)
    {
        if (_used == _passes.Count)
        {
            _passes.Add(new Pass());
        }

        var pass = _passes[_used++];
        pass.Start(viewport, clearColor);
        return pass;
    }

    /// <summary>Whether the two recordings ask for the very same drawing, in the same order.</summary>
    public bool SameAs(RecordedScreen other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_used != other._used)
        {
            return false;
        }

        for (var i = 0; i < _used; i++)
        {
            if (!_passes[i].SameAs(other._passes[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws the recording through passes the device begins.</summary>
    public void Replay(Func<PixelRect, Color, IDrawPass> beginPass)
    {
        ArgumentNullException.ThrowIfNull(beginPass);
        for (var i = 0; i < _used; i++)
        {
            var recorded = _passes[i];
            using var pass = beginPass(recorded.Viewport, recorded.ClearColor);
            recorded.Replay(pass);
        }
    }

    private enum CommandKind
    {
        Sprite,
        Text,
        Clip,
    }

    private readonly record struct Command(CommandKind Kind, SpriteDraw Sprite, TextDraw Text, PixelRect? Clip);

    private sealed class Pass : IDrawPass
    {
        private readonly List<Command> _commands = [];

        public PixelRect Viewport { get; private set; }

        public Color ClearColor { get; private set; }

        public void Start(PixelRect viewport, Color clearColor)
        {
            Viewport = viewport;
            ClearColor = clearColor;
            _commands.Clear();
        }

        public void Draw(in SpriteDraw draw) => _commands.Add(new Command(CommandKind.Sprite, draw, default, null));

        public void DrawText(in TextDraw draw) => _commands.Add(new Command(CommandKind.Text, default, draw, null));

        public void SetClip(PixelRect? clip) => _commands.Add(new Command(CommandKind.Clip, default, default, clip));

        public bool SameAs(Pass other) =>
            Viewport == other.Viewport && ClearColor == other.ClearColor && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._commands));

        public void Replay(IDrawPass into)
        {
            foreach (var command in _commands)
            {
                switch (command.Kind)
                {
                    case CommandKind.Sprite:
                        into.Draw(command.Sprite);
                        break;
                    case CommandKind.Text:
                        into.DrawText(command.Text);
                        break;
                    default:
                        into.SetClip(command.Clip);
                        break;
                }
            }
        }

        // Recording ends with the frame, not with the pass.
        public void Dispose()
        {
        }
    }
}
