using Fernhollow.Game.Decorations;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>The chooser's tab of a decoration type: a press lists that type's decorations.</summary>
public class DecorTypeChooseButton : TypeChooseButton<DecorationType>
{
    /// <summary>The list the tab fills (set with the scene: no binding step registers it).</summary>
    internal SelectDecorBarIcon _selectDecorBarIcon = null!;

    /// <inheritdoc />
    public override void OnClick()
    {
        base.OnClick();
        ShowItems(Type);
    }

    /// <summary>Lists a type's decorations.</summary>
    public void ShowItems(DecorationType type) => _selectDecorBarIcon.ShowItems(type);
}
