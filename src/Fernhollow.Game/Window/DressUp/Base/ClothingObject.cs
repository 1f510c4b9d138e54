using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Window.DressUp.Base;

/// <summary>The clothing slot of one category on one character: a direct child of her root named after its category.</summary>
public class ClothingObject : Component
{
    /// <summary>The category name; the slot's object carries the same name.</summary>
    public string Category { get; set; } = "";

    /// <summary>The girl index of the owning character.</summary>
    public int GirlId { get; set; }
}
