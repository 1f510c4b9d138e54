namespace Fernhollow.Engine.Hosting;

/// <summary>The size the game is drawn at: the letterboxed viewport of the window, in pixels.</summary>
public interface IScreen
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>The current layout of the canvas in the window.</summary>
    ScreenLayout Layout { get; }
}
