using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>Creates each character's clothing slots and dresses the start-pack categories.</summary>
public sealed class ClothingInitializer
{
    private readonly ResourceLoader _resourceLoader;
    private readonly CategoryHandler _categoryHandler;
    private readonly CharacterSpawner _characterSpawner;
    private readonly DressUpManagerReferences _references;
    private readonly ClothingHandler _clothingHandler;

    /// <summary>Creates an initializer over its collaborators.</summary>
    public ClothingInitializer(
        ResourceLoader resourceLoader,
        CategoryHandler categoryHandler,
        CharacterSpawner characterSpawner,
        DressUpManagerReferences references,
        ClothingHandler clothingHandler)
    {
        _resourceLoader = resourceLoader;
        _categoryHandler = categoryHandler;
        _characterSpawner = characterSpawner;
        _references = references;
        _clothingHandler = clothingHandler;
    }
}
