using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Rendering;

/// <summary>
/// One recorded pass: its target, viewport and clear colour, every call in order, and how many times
/// the texture changed (the first draw counts as one: the number equals the host's batches, text
/// being drawn from the font's own texture).
/// </summary>
public sealed class RecordedPass : IDrawPass
{
    private static readonly object _fontTexture = new();
    private readonly List<RecordedDraw> _calls = [];
    private object? _lastTexture;

    internal RecordedPass(IRenderTarget? target, PixelRect viewport, Color clearColor)
    {
        Target = target;
        Viewport = viewport;
        ClearColor = clearColor;
    }

    /// <summary>The render target, or none for the window.</summary>
    public IRenderTarget? Target { get; }

    /// <summary>The viewport drawn into.</summary>
    public PixelRect Viewport { get; }

    /// <summary>The colour the viewport was cleared to.</summary>
    public Color ClearColor { get; }

    /// <summary>Every call, in order.</summary>
    public IReadOnlyList<RecordedDraw> Calls => _calls;

    /// <summary>The quads, in order.</summary>
    public IEnumerable<SpriteDraw> Sprites => _calls.Where(c => c.Sprite is not null).Select(c => c.Sprite!.Value);

    /// <summary>The text lines, in order.</summary>
    public IEnumerable<TextDraw> Texts => _calls.Where(c => c.Text is not null).Select(c => c.Text!.Value);

    /// <summary>How many times the texture changed, counting the first.</summary>
    public int TextureChanges { get; private set; }

    /// <summary>How many times the clip was set or lifted.</summary>
    public int ClipChanges { get; private set; }

    /// <summary>Whether the pass was ended.</summary>
    public bool IsEnded { get; private set; }

    /// <inheritdoc />
    public void Draw(in SpriteDraw draw)
    {
        ThrowIfEnded();
        if (draw.Texture.IsDisposed)
        {
            throw new InvalidOperationException($"A quad drew from a disposed texture ({draw.Texture}).");
        }

        CountTexture(draw.Texture);
        _calls.Add(new RecordedDraw(draw, null, null, false));
    }

    /// <inheritdoc />
    public void DrawText(in TextDraw draw)
    {
        ThrowIfEnded();
        CountTexture(_fontTexture);
        _calls.Add(new RecordedDraw(null, draw, null, false));
    }

    /// <inheritdoc />
    public void SetClip(PixelRect? clip)
    {
        ThrowIfEnded();
        ClipChanges++;
        _calls.Add(new RecordedDraw(null, null, clip, true));
    }

    /// <inheritdoc />
    public void Dispose() => IsEnded = true;

    private void CountTexture(object texture)
    {
        if (!ReferenceEquals(texture, _lastTexture))
        {
            TextureChanges++;
            _lastTexture = texture;
        }
    }

    private void ThrowIfEnded()
    {
        if (IsEnded)
        {
            throw new InvalidOperationException("A draw was made after its pass ended.");
        }
    }
}
