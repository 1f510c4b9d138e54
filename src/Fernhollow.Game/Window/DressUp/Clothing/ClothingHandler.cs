using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>Turns taps on categories and items into the look of the characters.</summary>
public class ClothingHandler : Component
{
    [Inject]
    private readonly Characters _characters = null!;

    [Inject]
    private readonly ResourceLoader _resourceLoader = null!;

    [Inject]
    private readonly ButtonSpawner _buttonSpawner = null!;

    [Inject]
    private readonly DressUpManagerReferences _references = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    [Inject]
    private ClothingInitializer _clothingInit = null!;

    [Inject]
    private readonly CharacterSpawner _characterSpawner = null!;

    [Inject]
    private readonly ClothingLayerResolver _clothingLayerResolver = null!;

    [Inject]
    private CompositeObjectBuilder _compositeObjectBuilder = null!;

    /// <summary>Every clothing slot of every character.</summary>
    public List<ClothingObject> ClothingObjects { get; set; } = [];

    /// <summary>Creates the clothing slots of both characters; called once at start-up.</summary>
    public virtual void Init()
    {
        _clothingInit = new ClothingInitializer(_resourceLoader, _categoryHandler, _characterSpawner, _references, this);
        _compositeObjectBuilder = new CompositeObjectBuilder(_clothingLayerResolver);
    }

    /// <summary>Creates the clothing slots of the character of one side (the album's respawn calls it before restoring her outfit).</summary>
    public virtual void CreateClothingInCharacter(CharacterSide side)
    {
    }

    /// <summary>Empties the list of slots (the slots themselves stay with their characters).</summary>
    public void ResetClothingObjects() => ClothingObjects.Clear();
}
