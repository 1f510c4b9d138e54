using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Window.DressUp.Base;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>
/// The dress-up screen's configuration, copied once from the scene's values at composition: button
/// and slot templates, containers, stage objects and the category lists (the very lists, not copies).
/// </summary>
public sealed class DressUpManagerReferences
{
    /// <summary>Template of each category button.</summary>
    public CategoryButton? CategoryButton { get; set; }

    /// <summary>Template of each item button.</summary>
    public ClothingButton? ClothingButton { get; set; }

    /// <summary>Template of the item buttons of the category "background".</summary>
    public ClothingButton? DecorationButton { get; set; }

    /// <summary>The clothing-slot template, copied once per category per character.</summary>
    public ClothingObject? ClothingObject { get; set; }

    /// <summary>Container of the category buttons.</summary>
    public SceneObject? CategoryScrollContent { get; set; }

    /// <summary>Container of the item buttons.</summary>
    public SceneObject? ClothingScrollContent { get; set; }

    /// <summary>Container of the album tiles.</summary>
    public SceneObject? AlbumScrollContent { get; set; }

    /// <summary>The stage-backed background canvas the make-up zoom scales.</summary>
    public SceneObject? BackgroundCanvas { get; set; }

    /// <summary>The holder of the stage the make-up zoom scales.</summary>
    public SceneObject? LevelWindow { get; set; }

    /// <summary>The stage group the camera framing moves.</summary>
    public SceneObject? SpawnPointList { get; set; }

    /// <summary>Categories that hide the base top.</summary>
    public List<string> CharacterClothing { get; set; } = [];

    /// <summary>Categories that zoom onto the face.</summary>
    public List<string> MakeupCategories { get; set; } = [];

    /// <summary>The preferred order of the category bar.</summary>
    public List<string> CategoriesOrder { get; set; } = [];

    /// <summary>The categories of the decoration bar.</summary>
    public List<string> DecorCategories { get; set; } = [];

    /// <summary>Categories dressed at start.</summary>
    public List<string> StartPackCategories { get; set; } = [];
}
