using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Window.Album;

/// <summary>The album panel of the main menu: one tile per photo.</summary>
public class AlbumWindow : BaseWindow
{
    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly CharacterSpawner _characterSpawner = null!;

    [Inject]
    private readonly DressUpManagerReferences _references = null!;

    [Inject]
    private readonly MetaWindow _metaWindow = null!;

    [Inject]
    private readonly Transform _characterParent = null!;
}
