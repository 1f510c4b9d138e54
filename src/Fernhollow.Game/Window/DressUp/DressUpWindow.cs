using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Window.DressUp;

/// <summary>The screen on which the player dresses the two girls.</summary>
public class DressUpWindow : BaseWindow
{
    [Inject]
    private readonly ICharactersReset _reset = null!;

    [Inject]
    private readonly ICharacterSwitcher _switcher = null!;

    [Inject]
    private readonly ICharactersSelectionView _characterSelection = null!;

    [Inject]
    private readonly UnsavedWindow _unsavedWindow = null!;

    [Inject]
    private readonly MetaWindow _metaWindow = null!;

    [Inject]
    private readonly Characters _characters = null!;

    [Inject]
    private readonly CategoryUI _categoryUI = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    [Inject]
    private readonly Camera _mainCamera = null!;

    [Inject]
    private readonly SaveManager _saveManager = null!;

    /// <summary>Raised after a character button was chosen: 0 for the left girl, 1 for the right one.</summary>
    public event Action<int>? OnSelectGirl;

    /// <summary>Marks the left character button active, shows the selection and creates the photo handler.</summary>
    public virtual void Init()
    {
        _characterSelection.ShowCharacterSelection();
    }

    /// <summary>Tells the listeners which girl is being dressed now (the character buttons' last step).</summary>
    internal void RaiseSelectGirl(int girlId) => OnSelectGirl?.Invoke(girlId);
}
