using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>Fades a subtree and switches its interaction on and off (nested groups multiply their alpha).</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksPointer = true;

    /// <summary>Opacity of the subtree, 0 to 1, multiplied with each graphic's own alpha.</summary>
    public float Alpha
    {
        get => _alpha;
        set => SetShaping(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>When false, the buttons below do not react (they are still hit, so nothing behind them is).</summary>
    public bool Interactable
    {
        get => _interactable;
        set => SetShaping(ref _interactable, value);
    }

    /// <summary>When false, the pointer passes through the subtree to whatever lies behind.</summary>
    public bool BlocksPointer
    {
        get => _blocksPointer;
        set => SetShaping(ref _blocksPointer, value);
    }
}
