using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Game.Window.DressUp.Category;

/// <summary>Orders and shows the category bar, tracks the open category, and is the way to the camera framing.</summary>
public class CategoryUI : Component
{
    private ButtonSpawner _buttonSpawner = null!;
    private DressUpManagerReferences _references = null!;
    private ResourceLoader _resourceLoader = null!;
    private CameraHandler _cameraHandler = null!;

    /// <summary>Receives the collaborators.</summary>
    [Inject]
    public void Construct(ButtonSpawner buttonSpawner, DressUpManagerReferences references, ResourceLoader resourceLoader, CameraHandler cameraHandler)
    {
        _buttonSpawner = buttonSpawner;
        _references = references;
        _resourceLoader = resourceLoader;
        _cameraHandler = cameraHandler;
    }

    /// <summary>Frames a character through the camera framing.</summary>
    public void SwitchToCharacter(CharacterSide side) => _cameraHandler.SwitchToCharacter(side);
}
