using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Window;

/// <summary>The unsaved-changes notice of the dress-up screen, with its do-not-save button.</summary>
public class UnsavedWindow : BaseWindow
{
    /// <summary>The unsaved-changes panel.</summary>
    public SceneObject unsavedWindow = null!;

    /// <summary>Leaves for the menu without saving.</summary>
    public BaseButton doNotSaveButton = null!;

    /// <summary>Keeps the look in the album, then leaves for the menu (as the screen's save button does).</summary>
    public BaseButton? saveButton;

    /// <summary>Stays on the dress-up screen (closes the panel); not every phone has a back key to do it.</summary>
    public BaseButton? keepDressingButton;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    /// <summary>Shows or hides the panel.</summary>
    public void SetUnsavedWindowState(bool isActive) => unsavedWindow.SetActive(isActive);

    /// <summary>Whether the panel itself is shown.</summary>
    public bool GetUnsavedWindowState() => unsavedWindow.ActiveSelf;

    /// <summary>Hides the panel and leaves for the menu; the outfits stay on the girls and nothing is saved.</summary>
    public void OnDoNotSaveClick()
    {
        SetUnsavedWindowState(false);
        _dressUpWindow.OpenMetaWindow();
    }

    /// <summary>Hides the panel and saves the look as the screen's save button does: the album, then the menu.</summary>
    public void OnSaveClick()
    {
        SetUnsavedWindowState(false);
        _dressUpWindow.OnSaveClick();
    }

    /// <summary>Hides the panel and goes on dressing.</summary>
    public void OnKeepDressingClick() => SetUnsavedWindowState(false);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        doNotSaveButton.OnClick += OnDoNotSaveClick;
        if (saveButton is not null)
        {
            saveButton.OnClick += OnSaveClick;
        }

        if (keepDressingButton is not null)
        {
            keepDressingButton.OnClick += OnKeepDressingClick;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        doNotSaveButton.OnClick -= OnDoNotSaveClick;
        if (saveButton is not null)
        {
            saveButton.OnClick -= OnSaveClick;
        }

        if (keepDressingButton is not null)
        {
            keepDressingButton.OnClick -= OnKeepDressingClick;
        }
    }
}
