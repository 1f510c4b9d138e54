using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The root of a UI tree laid out on the 1920 x 1080 design canvas (y up, origin at the centre), which
/// is mapped onto the letterboxed viewport of the target it is drawn into. The canvas object needs a
/// layout rectangle; its size is set to the design canvas each frame, while its own scale and rotation
/// apply about the centre (that is how a stage-backed canvas zooms with the camera). A canvas below
/// another canvas is not a root: it is a draw group of its parent. Overlay canvases draw by increasing
/// sorting order; a stage-backed one sorts among its camera's sprites by its sorting layer and order.
/// </summary>
public sealed class Canvas : SortedDrawable
{
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenOverlay;
    private Camera? _worldCamera;

    /// <summary>Overlay or stage-backed.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => SetShaping(ref _renderMode, value);
    }

    /// <summary>The camera a stage-backed canvas is drawn by; pointer hits on any canvas map to the stage through it.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => SetShaping(ref _worldCamera, value);
    }
}
