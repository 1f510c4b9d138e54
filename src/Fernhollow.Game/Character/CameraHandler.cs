using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Character;

/// <summary>
/// Frames the stage: the wide view of both girls, and the make-up zoom onto the face of the girl
/// being dressed. Three things move: the virtual camera's size, the stage group (the girls move with
/// it) and the scale of the two stage canvases, which zoom with the camera. The camera stays put.
/// A new animation of a value replaces the one still running on it, and a jump stops it, so two
/// animations never fight over one value.
/// </summary>
public sealed class CameraHandler
{
    /// <summary>Orthographic size of the wide view.</summary>
    public const int DefaultSize = 37;

    /// <summary>Position index that returns the stage group to where it started.</summary>
    public const int ResetIndex = 2;

    /// <summary>Orthographic size of the make-up view.</summary>
    public const int ZoomedInSize = 12;

    /// <summary>Seconds of game time every animated change takes.</summary>
    public const float TransitionDuration = 0.6f;

    private const float ZoomFactor = (float)DefaultSize / ZoomedInSize;
    private static readonly Vector3 _leftGirlOffset = new(6.5f, -12f, 0f);
    private static readonly Vector3 _rightGirlOffset = new(-6.5f, -12f, 0f);

    private readonly DressUpManagerReferences _references;
    private readonly VirtualCamera _virtualCamera;
    private readonly CategoryHandler _categoryHandler;
    private readonly ITweenRunner _tweens;

    private string? _currentCategory;
    private bool _isZoomedIn;
    private Vector3 _originalBackgroundScale = Vector3.One;
    private Vector3 _originalLevelWindowScale = Vector3.One;
    private Vector3 _originalSpawnPoint = Vector3.Zero;
    private RectTransform? _backgroundCanvas;
    private RectTransform? _levelWindow;
    private Transform? _spawnPointList;

    private Tween? _sizeTween;
    private Tween? _backgroundTween;
    private Tween? _levelTween;
    private Tween? _stageTween;

    /// <summary>Creates the framing over the stage objects of the scene and records where they start.</summary>
    public CameraHandler(DressUpManagerReferences references, VirtualCamera virtualCamera, CategoryHandler categoryHandler, ITweenRunner tweens)
    {
        _references = references;
        _virtualCamera = virtualCamera;
        _categoryHandler = categoryHandler;
        _tweens = tweens;
        Init();
    }

    /// <summary>Whether the make-up view is on.</summary>
    public bool IsZoomedIn => _isZoomedIn;

    /// <summary>The category last opened in the bar, or none.</summary>
    public string? CurrentCategory => _currentCategory;

    /// <summary>Takes the stage objects and records their starting scales and position.</summary>
    public void Init()
    {
        _backgroundCanvas = _references.BackgroundCanvas?.RectTransform;
        _levelWindow = _references.LevelWindow?.RectTransform;
        _spawnPointList = _references.SpawnPointList?.Transform;
        _originalBackgroundScale = _backgroundCanvas?.LocalScale ?? Vector3.One;
        _originalLevelWindowScale = _levelWindow?.LocalScale ?? Vector3.One;
        _originalSpawnPoint = _spawnPointList?.Position ?? Vector3.Zero;
    }

    /// <summary>Opening a category: a make-up category zooms onto the girl being dressed, any other returns to the wide view.</summary>
    public void SetCameraState(CategoryButton categoryButton)
    {
        ArgumentNullException.ThrowIfNull(categoryButton);
        if (!IsCategoryMakeup(categoryButton.CategoryName))
        {
            ResetZoomIfNeeded();
            return;
        }

        ZoomIfNeeded();
        SetCameraPosition(_categoryHandler.CurrentIndexGirl, true);
    }

    /// <summary>Remembers the category last opened.</summary>
    public void SetCurrentCategory(string categoryName) => _currentCategory = categoryName;

    /// <summary>Frames a side's girl when zoomed in or while a make-up category is the current one; the wide view shows both anyway.</summary>
    public void SwitchToCharacter(CharacterSide side)
    {
        if (_isZoomedIn || IsCategoryMakeup(_currentCategory))
        {
            SetCameraPosition(side == CharacterSide.Left ? 0 : 1, true);
        }
    }

    /// <summary>Back to the wide view: the stage group glides home while the size and scales jump back.</summary>
    public void SetCameraDefaultSize()
    {
        SetCameraPosition(ResetIndex, false);
        ResetZoom();
    }

    /// <summary>Glides the stage group to a girl's framing (0, 1) or home (any other index), zooming in if asked and not yet zoomed.</summary>
    public void SetCameraPosition(int index, bool zoomIfNeeded)
    {
        var target = index switch
        {
            0 => _originalSpawnPoint + _leftGirlOffset,
            1 => _originalSpawnPoint + _rightGirlOffset,
            _ => _originalSpawnPoint,
        };
        if (_spawnPointList is { } stage)
        {
            Replace(ref _stageTween, _tweens.To(() => stage.Position, p => stage.Position = p, target, TransitionDuration));
        }

        if (zoomIfNeeded)
        {
            ZoomIfNeeded();
        }
    }

    /// <summary>Zooms in unless already zoomed.</summary>
    public void ZoomIfNeeded()
    {
        if (!_isZoomedIn)
        {
            ZoomIn();
        }
    }

    /// <summary>When zoomed, zooms out and glides the stage group home.</summary>
    public void ResetZoomIfNeeded()
    {
        if (_isZoomedIn)
        {
            ZoomOut();
            SetCameraPosition(ResetIndex, false);
        }
    }

    /// <summary>Glides into the make-up view: the canvases grow by 37 / 12 while the camera narrows to 12.</summary>
    public void ZoomIn()
    {
        Replace(ref _backgroundTween, ZoomCanvas(_backgroundCanvas, _originalBackgroundScale, ZoomFactor));
        Replace(ref _levelTween, ZoomCanvas(_levelWindow, _originalLevelWindowScale, ZoomFactor));
        AnimateCameraSize(ZoomedInSize);
        _isZoomedIn = true;
    }

    /// <summary>Glides back out: the canvases to their recorded scales, the camera to 37.</summary>
    public void ZoomOut()
    {
        Replace(ref _backgroundTween, ResetCanvasZoom(_backgroundCanvas, _originalBackgroundScale));
        Replace(ref _levelTween, ResetCanvasZoom(_levelWindow, _originalLevelWindowScale));
        AnimateCameraSize(DefaultSize);
        _isZoomedIn = false;
    }

    /// <summary>The wide view at once: size 37 and the recorded scales, stopping any animation of them.</summary>
    public void ResetZoom()
    {
        Replace(ref _sizeTween, null);
        Replace(ref _backgroundTween, null);
        Replace(ref _levelTween, null);
        _virtualCamera.OrthographicSize = DefaultSize;
        _virtualCamera.Apply();
        _backgroundCanvas?.LocalScale = _originalBackgroundScale;
        _levelWindow?.LocalScale = _originalLevelWindowScale;
        _isZoomedIn = false;
    }

    /// <summary>Glides a canvas's scale to its recorded scale times a factor; none for a missing canvas.</summary>
    public Tween? ZoomCanvas(RectTransform? canvas, Vector3 originalScale, float scaleMultiplier) =>
        canvas is null ? null : _tweens.To(() => canvas.LocalScale, s => canvas.LocalScale = s, originalScale * scaleMultiplier, TransitionDuration);

    /// <summary>Glides a canvas's scale back to its recorded scale; none for a missing canvas.</summary>
    public Tween? ResetCanvasZoom(RectTransform? canvas, Vector3 originalScale) => ZoomCanvas(canvas, originalScale, 1f);

    /// <summary>Glides the virtual camera's size to a target.</summary>
    public void AnimateCameraSize(float targetSize) =>
        Replace(ref _sizeTween, _tweens.To(() => _virtualCamera.OrthographicSize, s => _virtualCamera.OrthographicSize = s, targetSize, TransitionDuration));

    /// <summary>Whether a category is one of the make-up categories (exact name); false for none.</summary>
    public bool IsCategoryMakeup(string? categoryName) =>
        categoryName is not null && _references.MakeupCategories.Contains(categoryName, StringComparer.Ordinal);

    private static void Replace(ref Tween? running, Tween? next)
    {
        running?.Kill();
        running = next;
    }
}
