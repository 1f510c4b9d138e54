using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>A button of the category bar: opens its category.</summary>
public class CategoryButton : Component
{
    /// <summary>The category this button opens.</summary>
    public string CategoryName { get; set; } = "";
}
