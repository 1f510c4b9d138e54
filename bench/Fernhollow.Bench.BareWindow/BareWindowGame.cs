using Fernhollow.Desktop.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Fernhollow.Bench.BareWindow;

/// <summary>
/// The smallest MonoGame window with the game's window settings. Shown once, it is what the start-up
/// benchmark measures the game against; drawing a given number of sprites from one atlas page a frame, it
/// is what the frame benchmark measures the game's frames against, timed the same way (CPU time of update
/// and draw submission, not the present), so the machine's and the driver's own costs cancel out.
/// </summary>
internal sealed class BareWindowGame : Game
{
    private const int PageSize = 2048;
    private const int Cell = 128;
    private readonly BareWindowOptions _options;
    private readonly FrameTimings? _timings;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private SpriteBatch? _batch;
    private Texture2D? _page;
    private Texture2D? _otherPage;
    private (Rectangle Target, Rectangle Source, bool OtherPage)[] _sprites = [];
    private bool _shown;
    private bool _drawn;
    private bool _reported;
    private int _frames;

    public BareWindowGame(BareWindowOptions options)
    {
        _options = options;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Fernhollow bare window";
        _timings = options.TimingsFile is null ? null : new FrameTimings();
    }

    protected override void LoadContent()
    {
        if (_options.Sprites == 0)
        {
            return;
        }

        _batch = new SpriteBatch(GraphicsDevice);
        _page = new Texture2D(GraphicsDevice, PageSize, PageSize);
        var pixels = Page();
        _page.SetData(pixels);
        if (_options.TextureChanges > 0)
        {
            _otherPage = new Texture2D(GraphicsDevice, PageSize, PageSize);
            _otherPage.SetData(pixels);
        }

        // Sprites of the sizes a dressed stage has (large layers and small icons), placed by a fixed seed.
        var random = new Random(1);
        _sprites = new (Rectangle, Rectangle, bool)[_options.Sprites];
        var runs = Math.Min(_options.TextureChanges, _options.Sprites - 1) + 1;
        for (var i = 0; i < _sprites.Length; i++)
        {
            var size = random.Next(48, 420);
            var target = new Rectangle(random.Next(0, _options.Width - size), random.Next(0, _options.Height - size), size, size);
            var cells = PageSize / Cell;
            _sprites[i] = (target, new Rectangle(i % cells * Cell, i / cells % cells * Cell, Cell, Cell), i * runs / _sprites.Length % 2 == 1);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        _timings?.BeginUpdate();
        if (_options.Seconds > 0 ? _clock.Elapsed.TotalSeconds > _options.Seconds : _reported && _frames >= _options.Frames)
        {
            Exit();
        }

        base.Update(gameTime);
        _timings?.EndUpdate(_shown ? "BareWindow" : null, null);
    }

    protected override void Draw(GameTime gameTime)
    {
        _timings?.BeginDraw();

        // Like the game, the first present only shows the window; the second is the first real frame.
        GraphicsDevice.Clear(_shown ? Color.CornflowerBlue : Color.Black);
        if (_shown && _batch is not null)
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            foreach (var (target, source, other) in _sprites)
            {
                _batch.Draw(other ? _otherPage : _page, target, source, Color.White);
            }

            _batch.End();
        }

        _drawn = _shown;
        _shown = true;
        base.Draw(gameTime);
        if (_drawn)
        {
            _timings?.EndDraw(_sprites.Length, _otherPage is null ? 0 : Math.Min(_options.TextureChanges, _sprites.Length - 1));
            _frames++;
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_drawn && !_reported)
        {
            _reported = true;
            Console.Out.WriteLine("first-frame");
            Console.Out.Flush();
        }
    }

    protected override void UnloadContent()
    {
        if (_timings is not null && _options.TimingsFile is { } file)
        {
            using var output = new StreamWriter(file);
            _timings.Write(output);
        }

        _page?.Dispose();
        _otherPage?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }

    // Soft round shapes with transparent corners in every cell, premultiplied, like packed sprites.
    private static Color[] Page()
    {
        var pixels = new Color[PageSize * PageSize];
        for (var y = 0; y < PageSize; y++)
        {
            for (var x = 0; x < PageSize; x++)
            {
                var dx = (x % Cell) - (Cell / 2);
                var dy = (y % Cell) - (Cell / 2);
                var inside = (dx * dx) + (dy * dy) < (Cell / 2) * (Cell / 2);
                pixels[(y * PageSize) + x] = inside ? new Color((byte)(x * 7), (byte)(y * 5), (byte)(x ^ y), (byte)255) : Color.Transparent;
            }
        }

        return pixels;
    }
}
