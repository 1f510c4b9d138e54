using System.Numerics;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Holds a pass's quads back and sends them in runs of one texture and clip: a quad joins the latest run
/// of its texture and clip when it overlaps nothing drawn after that run, and starts a new run otherwise.
/// A quad only ever moves ahead of quads it does not touch, so every pixel is blended in the same order
/// and the picture is the same; but each change of texture or clip breaks the host's batch (about 14 us a
/// change on Mesa's software renderer), and a screen's pictures come from several atlas pages: a list's
/// tiles and icons, the two girls' matching layers. A quad or line wholly inside the clip is sent without
/// it and one wholly outside is not sent, which shows the same pixels. A line of text keeps its place
/// among what it touches, by a box a size wider than its measured line on every side (for glyphs that
/// reach out of it); quads it does not touch may pass it.
/// </summary>
internal sealed class BatchingDrawPass : IDrawPass
{
    // How far back a quad looks for its run, in runs and in quads compared: beyond that the search costs
    // more than the change it could save, and a long list (the album's tiles) keeps each frame's search short.
    private const int LookBack = 32;
    private const int Comparisons = 128;

    private readonly IFontMetrics _fonts;
    private readonly RunStore _store;
    private readonly List<Run> _runs;
    private IDrawPass? _inner;
    private int _used;
    private PixelRect? _clip;
    private PixelRect? _sentClip;

    /// <summary>Batches into a host's pass, holding its runs in a store that later passes may use again.</summary>
    /// <param name="inner">The host's pass; ended with this one.</param>
    /// <param name="fonts">What measures a line of text for its box.</param>
    /// <param name="store">Runs kept from an earlier pass (a frame's worth of quads would otherwise be garbage each frame); none: a store of its own.</param>
    public BatchingDrawPass(IDrawPass inner, IFontMetrics fonts, RunStore? store = null)
    {
        _inner = inner;
        _fonts = fonts;
        _store = store is { InUse: false } free ? free : new RunStore();
        _store.InUse = true;
        _runs = _store.Runs;
    }

    public void Draw(in SpriteDraw draw)
    {
        var bounds = Bounds(draw);
        if (!TryClip(bounds.Widened(-1f), out var clip))
        {
            return;
        }

        if (clip is { } edges && TryCutToClip(draw, edges, out var cut))
        {
            Add(cut, Bounds(cut), null);
            return;
        }

        Add(draw, bounds, clip);
    }

    /// <summary>
    /// Cuts an upright quad that crosses the clip's edge down to the whole texels that cover the very pixels
    /// the clip would leave of it, so it needs no clip. That takes a texel's edge within half a pixel of each
    /// clip edge it crosses: always so for a quad drawn at half its size or less (a scroll list's icons).
    /// The pixels left keep their place in the texture, so they show the same. A mirrored quad is placed
    /// as drawn and shows its texels right to left, so its left end is cut from the texels' right end.
    /// </summary>
    internal static bool TryCutToClip(in SpriteDraw draw, PixelRect clip, out SpriteDraw cut)
    {
        cut = draw;
        if (draw.Rotation != 0f || draw.Scale.X <= 0f || draw.Scale.Y <= 0f)
        {
            return false;
        }

        var topLeft = draw.Position - (draw.Origin * draw.Scale);
        if (!TryCut(topLeft.X, draw.Scale.X, draw.Source.Width, clip.X, clip.Right, out var left, out var right)
            || !TryCut(topLeft.Y, draw.Scale.Y, draw.Source.Height, clip.Y, clip.Bottom, out var top, out var bottom))
        {
            return false;
        }

        var source = draw.Source;
        cut = draw with
        {
            Source = new PixelRect(source.X + (draw.FlipX ? right : left), source.Y + top, source.Width - left - right, source.Height - top - bottom),
            Position = draw.Position + (new Vector2(left, top) * draw.Scale),
        };
        return true;
    }

    /// <summary>
    /// Along one axis: how many texels to take off each end so that the quad's ends fall strictly between
    /// the pixel centres either side of the clip's edges (a pixel is drawn when its centre lies inside).
    /// </summary>
    private static bool TryCut(float start, float scale, int texels, int clipStart, int clipEnd, out int fromStart, out int fromEnd)
    {
        // Room kept from the pixel centres for the host's rounding.
        const float margin = 1f / 64f;
        fromStart = 0;
        fromEnd = 0;
        var end = start + (texels * scale);
        if (start < clipStart)
        {
            fromStart = (int)MathF.Floor((clipStart - 0.5f + margin - start) / scale) + 1;
            if (start + (fromStart * scale) >= clipStart + 0.5f - margin)
            {
                return false;
            }
        }

        if (end > clipEnd)
        {
            fromEnd = (int)MathF.Floor((end - (clipEnd + 0.5f - margin)) / scale) + 1;
            if (end - (fromEnd * scale) <= clipEnd - 0.5f + margin)
            {
                return false;
            }
        }

        return fromStart + fromEnd < texels;
    }

    private void Add(in SpriteDraw draw, Box bounds, PixelRect? clip)
    {
        var oldest = Math.Max(0, _used - LookBack);
        var comparisons = Comparisons;
        for (var r = _used - 1; r >= oldest; r--)
        {
            var run = _runs[r];
            if (ReferenceEquals(run.Texture, draw.Texture) && run.Clip == clip)
            {
                run.Add(draw, bounds);
                return;
            }

            if (run.Overlaps(bounds, ref comparisons))
            {
                break;
            }
        }

        NewRun(draw.Texture, clip).Add(draw, bounds);
    }

    public void DrawText(in TextDraw draw)
    {
        var line = _fonts.Measure(draw.Text, draw.Style, draw.Size);
        var height = MathF.Max(line.Y, _fonts.LineHeight(draw.Style, draw.Size));
        var box = new Box(draw.Position.X, draw.Position.Y, draw.Position.X + line.X, draw.Position.Y + height).Widened(draw.Size);
        if (TryClip(box, out var clip))
        {
            NewRun(null, clip).AddText(draw, box);
        }
    }

    public void SetClip(PixelRect? clip) => _clip = clip;

    public void Dispose()
    {
        if (_inner is not { } inner)
        {
            return;
        }

        Flush();
        _inner = null;
        _store.InUse = false;
        inner.Dispose();
    }

    /// <summary>
    /// The quad's rectangle on the target, widened by a pixel so quads that only share an edge count as touching.
    /// A flipped quad's box covers both placements of the origin a flip could mean, so it holds whatever the host draws.
    /// </summary>
    internal static Box Bounds(in SpriteDraw draw)
    {
        if (draw.Rotation == 0f && !draw.FlipX && draw.Scale.X >= 0f && draw.Scale.Y >= 0f)
        {
            // Most quads: an upright box, its corners straight from the origin and the scale.
            var topLeft = draw.Position - (draw.Origin * draw.Scale);
            var size = new Vector2(draw.Source.Width, draw.Source.Height) * draw.Scale;
            return new Box(topLeft.X, topLeft.Y, topLeft.X + size.X, topLeft.Y + size.Y).Widened(1f);
        }

        var (sin, cos) = MathF.SinCos(draw.Rotation);
        var box = Box.Empty;
        var width = draw.Source.Width;
        var height = draw.Source.Height;
        foreach (var originX in draw.FlipX ? (ReadOnlySpan<float>)[draw.Origin.X, width - draw.Origin.X] : [draw.Origin.X])
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var local = (new Vector2((corner & 1) * width, (corner >> 1) * height) - new Vector2(originX, draw.Origin.Y)) * draw.Scale;
                box = box.Including(draw.Position + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos)));
            }
        }

        return box.Widened(1f);
    }

    /// <summary>
    /// The clip a box of the target needs: none when it lies inside the current clip, which would cut nothing
    /// of it (and a change of clip breaks the host's batch as a change of texture does: a scroll list's
    /// tiles then join the runs of their pages drawn outside it); the clip when it crosses the clip's edge;
    /// false when it lies wholly outside, where nothing of it would show.
    /// </summary>
    private bool TryClip(Box box, out PixelRect? clip)
    {
        clip = _clip;
        if (_clip is not { } c)
        {
            return true;
        }

        if (box.Right <= c.X || box.Left >= c.Right || box.Bottom <= c.Y || box.Top >= c.Bottom)
        {
            return false;
        }

        if (box.Left >= c.X && box.Right <= c.Right && box.Top >= c.Y && box.Bottom <= c.Bottom)
        {
            clip = null;
        }

        return true;
    }

    private Run NewRun(ITexture? texture, PixelRect? clip)
    {
        if (_used == _runs.Count)
        {
            _runs.Add(new Run());
        }

        var run = _runs[_used++];
        run.Start(texture, clip);
        return run;
    }

    private void Flush()
    {
        for (var r = 0; r < _used; r++)
        {
            var run = _runs[r];
            SendClip(run.Clip);
            if (run.Text is { } text)
            {
                _inner!.DrawText(text);
            }

            for (var i = 0; i < run.Count; i++)
            {
                _inner!.Draw(run[i]);
            }

            run.Clear();
        }

        _used = 0;
    }

    private void SendClip(PixelRect? clip)
    {
        if (clip != _sentClip)
        {
            _sentClip = clip;
            _inner!.SetClip(clip);
        }
    }

    /// <summary>The runs of a pass, kept for the next pass; one pass uses them at a time.</summary>
    internal sealed class RunStore
    {
        public List<Run> Runs { get; } = [];

        public bool InUse { get; set; }
    }

    /// <summary>An axis-aligned box on the target.</summary>
    internal readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        public static Box Empty => new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

        public Box Including(Vector2 point) => new(MathF.Min(Left, point.X), MathF.Min(Top, point.Y), MathF.Max(Right, point.X), MathF.Max(Bottom, point.Y));

        public Box Including(Box other) => new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

        public Box Widened(float by) => new(Left - by, Top - by, Right + by, Bottom + by);

        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;
    }

    /// <summary>Consecutive quads of one texture and clip, or one line of text, with the box around them all for a quick miss.</summary>
    /// <remarks>Plain arrays, not lists of structs: generic code over the engine's value types would be compiled
    /// at run time, in the first frame, even in the shipped ReadyToRun image.</remarks>
    internal sealed class Run
    {
        private SpriteDraw[] _draws = new SpriteDraw[8];
        private Box[] _boxes = new Box[8];
        private Box _all = Box.Empty;

        /// <summary>The texture of the run's quads; none for a line of text.</summary>
        public ITexture? Texture { get; private set; }

        public TextDraw? Text { get; private set; }

        public PixelRect? Clip { get; private set; }

        public int Count { get; private set; }

        public ref readonly SpriteDraw this[int index] => ref _draws[index];

        public void Start(ITexture? texture, PixelRect? clip)
        {
            Texture = texture;
            Clip = clip;
        }

        public void Add(in SpriteDraw draw, Box bounds)
        {
            if (Count == _draws.Length)
            {
                var draws = new SpriteDraw[Count * 2];
                var boxes = new Box[Count * 2];
                Array.Copy(_draws, draws, Count);
                Array.Copy(_boxes, boxes, Count);
                (_draws, _boxes) = (draws, boxes);
            }

            _draws[Count] = draw;
            _boxes[Count++] = bounds;
            _all = _all.Including(bounds);
        }

        public void AddText(in TextDraw text, Box bounds)
        {
            Text = text;
            _all = bounds;
        }

        /// <summary>Whether a quad (or the text) of the run touches the box; once the comparisons left run out, it is taken to.</summary>
        public bool Overlaps(Box bounds, ref int comparisons)
        {
            if (!_all.Overlaps(bounds))
            {
                return false;
            }

            if (Text is not null)
            {
                return true;
            }

            for (var i = 0; i < Count; i++)
            {
                if (--comparisons < 0 || _boxes[i].Overlaps(bounds))
                {
                    return true;
                }
            }

            return false;
        }

        public void Clear()
        {
            // The texture and draws are let go, so a pass holds no picture past its frame.
            Array.Clear(_draws, 0, Count);
            Count = 0;
            _all = Box.Empty;
            Texture = null;
            Text = null;
        }
    }
}
