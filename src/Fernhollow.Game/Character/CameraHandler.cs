using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Character;

/// <summary>Frames the stage: the wide view of both girls, and the make-up zoom onto one face.</summary>
public sealed class CameraHandler
{
    private readonly DressUpManagerReferences _references;
    private readonly VirtualCamera _virtualCamera;
    private readonly CategoryHandler _categoryHandler;

    /// <summary>Creates the framing over the stage objects of the scene.</summary>
    public CameraHandler(DressUpManagerReferences references, VirtualCamera virtualCamera, CategoryHandler categoryHandler)
    {
        _references = references;
        _virtualCamera = virtualCamera;
        _categoryHandler = categoryHandler;
    }

    /// <summary>Frames a character when the make-up view is on or a make-up category is open.</summary>
    public void SwitchToCharacter(CharacterSide side)
    {
    }
}
