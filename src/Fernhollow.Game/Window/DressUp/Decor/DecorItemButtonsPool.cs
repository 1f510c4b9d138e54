using Fernhollow.Engine.Injection;
using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>The background chooser's buttons, copied from a template and injected as they are created.</summary>
public class DecorItemButtonsPool : MultipleUIPool<DecorItemChooseButton>
{
    [Inject]
    private readonly SceneInjector _container = null!;

    /// <inheritdoc />
    protected override DecorItemChooseButton Spawn()
    {
        var copy = _container.InstantiateInjected(_template.SceneObject, _parent);
        return copy.GetComponentInChildren<DecorItemChooseButton>(includeInactive: true)
            ?? throw new InvalidOperationException($"The chooser's template '{_template.Name}' has no {nameof(DecorItemChooseButton)}.");
    }
}
