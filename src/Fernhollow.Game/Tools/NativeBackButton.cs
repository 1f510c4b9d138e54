using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Tools;

/// <summary>Gives the back key (Escape) one meaning at a time.</summary>
public class NativeBackButton : Component
{
    [Inject]
    private readonly RateWindow _rateWindow = null!;

    [Inject]
    private readonly SettingWindow _settingWindow = null!;

    [Inject]
    private readonly ShareWindow _shareWindow = null!;

    [Inject]
    private readonly WarningWindow _warningWindow = null!;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    [Inject]
    private readonly UnsavedWindow _unsavedWindow = null!;

    [Inject]
    private readonly MetaWindow _metaWindow = null!;

    [Inject]
    private readonly CategoryUI _categoryUI = null!;
}
