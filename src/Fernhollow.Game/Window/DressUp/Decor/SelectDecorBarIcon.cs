using Fernhollow.Game.Decorations;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>The background chooser's list of buttons.</summary>
public class SelectDecorBarIcon : DecorItemChooseUI
{
    /// <summary>Lists the decorations of a type.</summary>
    public void ShowDecor(DecorationType type) => ShowItems(type);

    /// <summary>Hides the buttons.</summary>
    public void HideBackgrounds() => HideItems();
}
