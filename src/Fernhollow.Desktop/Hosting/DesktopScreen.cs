using Fernhollow.Engine.Hosting;

namespace Fernhollow.Desktop.Hosting;

/// <summary>The window as the game sees it: the letterboxed viewport, updated when the window changes size.</summary>
internal sealed class DesktopScreen : IScreen
{
    public DesktopScreen(int windowWidth, int windowHeight)
    {
        Layout = ScreenLayout.ForWindow(windowWidth, windowHeight);
    }

    public int Width => Layout.Viewport.Width;

    public int Height => Layout.Viewport.Height;

    public ScreenLayout Layout { get; private set; }

    /// <summary>Fits the canvas to a new window size; returns whether anything changed.</summary>
    public bool Resize(int windowWidth, int windowHeight)
    {
        if (windowWidth == Layout.WindowWidth && windowHeight == Layout.WindowHeight)
        {
            return false;
        }

        Layout = ScreenLayout.ForWindow(windowWidth, windowHeight);
        return true;
    }
}
