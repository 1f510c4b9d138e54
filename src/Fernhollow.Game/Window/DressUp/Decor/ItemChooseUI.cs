using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>The base of a list view that shows the items of one type.</summary>
/// <typeparam name="T">The type whose items are listed.</typeparam>
public abstract class ItemChooseUI<T> : Component, IItemChooseUI<T>
{
    /// <inheritdoc />
    public abstract void ShowItems(T type);

    /// <inheritdoc />
    public abstract void HideItems();
}
