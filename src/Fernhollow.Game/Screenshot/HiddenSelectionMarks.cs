using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.Screenshot;

/// <summary>
/// Hides the ring under the girl being dressed while a picture of the stage is drawn, and shows it again
/// when disposed: it marks a choice on the screen, not a part of her look, so no photo or export has it.
/// </summary>
public sealed class HiddenSelectionMarks : IDisposable
{
    private readonly List<SceneObject> _hidden;

    /// <summary>Hides the shown marks of the given girls.</summary>
    public HiddenSelectionMarks(IEnumerable<BaseCharacter> girls)
    {
        ArgumentNullException.ThrowIfNull(girls);
        _hidden = [.. girls.Select(g => g.selectionVisual).OfType<SceneObject>().Where(m => m.ActiveSelf)];
        _hidden.ForEach(m => m.SetActive(false));
    }

    /// <summary>Shows again the marks that were hidden.</summary>
    public void Dispose() => _hidden.ForEach(m => m.SetActive(true));
}
