namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>A list view that shows the items of one type and hides them again.</summary>
/// <typeparam name="T">The type whose items are listed.</typeparam>
public interface IItemChooseUI<in T>
{
    /// <summary>Shows the items of a type.</summary>
    void ShowItems(T type);

    /// <summary>Hides every item.</summary>
    void HideItems();
}
