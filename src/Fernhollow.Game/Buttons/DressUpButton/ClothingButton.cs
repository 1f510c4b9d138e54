using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>A button of the item list: dresses the girl in its item.</summary>
public class ClothingButton : Component
{
}
