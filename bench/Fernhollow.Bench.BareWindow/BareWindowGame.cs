using Microsoft.Xna.Framework;

namespace Fernhollow.Bench.BareWindow;

/// <summary>
/// The smallest MonoGame window: the same size and settings as the game's, cleared once and presented.
/// The start-up benchmark measures the game against it, so the machine's own start-up cost cancels out.
/// </summary>
internal sealed class BareWindowGame : Game
{
    private bool _shown;
    private bool _drawn;
    private bool _reported;

    public BareWindowGame()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Fernhollow bare window";
    }

    protected override void Update(GameTime gameTime)
    {
        if (_reported)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        // Like the game, the first present only shows the window; the second is the first real frame.
        GraphicsDevice.Clear(_shown ? Color.CornflowerBlue : Color.Black);
        _drawn = _shown;
        _shown = true;
        base.Draw(gameTime);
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
}
