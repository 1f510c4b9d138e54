namespace Fernhollow.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything the cameras drew, in the window only, by sort order.</summary>
    ScreenOverlay,

    /// <summary>In its camera's pass, among the sprites by sorting layer and order, so photos show it.</summary>
    StageBacked,
}
