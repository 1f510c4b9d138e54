namespace Fernhollow.Engine.Hosting;

/// <summary>The screen as of the current frame: the frame loop sets the layout the host gave it.</summary>
public sealed class RuntimeScreen : IScreen
{
    /// <summary>Starts at a layout (the window's first size).</summary>
    public RuntimeScreen(ScreenLayout layout)
    {
        Layout = layout;
    }

    /// <inheritdoc />
    public int Width => Layout.Viewport.Width;

    /// <inheritdoc />
    public int Height => Layout.Viewport.Height;

    /// <inheritdoc />
    public ScreenLayout Layout { get; set; }
}
